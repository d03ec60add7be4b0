using MechaCity.Game.Art.Models;

namespace MechaCity.Game.Art.City;

/// <summary>Where a prop stands: its kind, its ground point and the way it faces (yaw in degrees).</summary>
public readonly record struct PropSpot(PropKind kind, Vec3 position, float yaw);
