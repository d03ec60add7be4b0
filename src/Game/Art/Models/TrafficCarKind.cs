namespace MechaCity.Game.Art.Models;

/// <summary>The kinds of car that drive the city's road loops.</summary>
public enum TrafficCarKind { Sedan, Taxi, Van, Bus }
