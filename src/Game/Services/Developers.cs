namespace MechaCity.Game.Services;

/// <summary>Our developer accounts; the name of a value picks the promoted-games list and icon folder.</summary>
public enum Developers { KeelStudios, KeelArcade, KeelRacing, KeelKids, KeelPuzzles }
