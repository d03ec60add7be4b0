namespace MechaCity.Game.Scenes.Play;

/// <summary>Where a level is played in the city: its centre, the player's start points and the street points its objectives use.</summary>
public sealed record LevelSite(Vec3 centre, Vec3[] starts, Vec3[] streets);
