namespace MechaCity.Game.Art.Models;

/// <summary>Street furniture placed along pavements and in parks.</summary>
public enum PropKind { StreetLamp, Bench, Hydrant, Barrel, Crate, TrafficCone, Tree }
