namespace MechaCity.Game.Art.Models;

/// <summary>The things the player picks up in the city.</summary>
public enum PickupKind { Coin, Gem, Cash, Health, MysteryBox }
