namespace MechaCity.Game.Art.Models;

/// <summary>The three shapes the transformation rig can take.</summary>
public enum RigShape { Robot, Lizard, Car }
