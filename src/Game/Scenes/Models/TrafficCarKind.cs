namespace MechaCity.Game.Scenes.Models;

/// <summary>The kinds of car that drive the city's road loops.</summary>
public enum TrafficCarKind { Sedan, Taxi, Van, Bus }
