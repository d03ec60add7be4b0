namespace MechaCity.Game.Art.City;

/// <summary>
/// A closed lane path around one lot for traffic: corner-rounded waypoints on the road surface, driven in
/// order and back to the first. Clockwise loops (seen from above) use the lane next to the lot, the others
/// the far lane, so every loop keeps to the right-hand side of its road.
/// </summary>
public sealed record RoadLoop(int lot, bool clockwise, Vec3[] waypoints);
