namespace MechaCity.Game.Art.Models;

/// <summary>Proportions of a four-wheeled vehicle in metres; the cabin sits on the body, shifted back by <c>cabinShift</c>.</summary>
public sealed record VehicleShape(
    float length, float width, float bodyHeight, float clearance,
    float cabinLength, float cabinHeight, float cabinShift, float wheelRadius, float wheelInset);
