namespace MechaCity.Game.Art.City;

/// <summary>What a solid static box of the city is: it decides the collider's tag and layer.</summary>
public enum StaticBoxKind { Ground, Pavement, Building, Step }
