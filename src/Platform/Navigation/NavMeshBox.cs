namespace MechaCity.Platform.Navigation;

/// <summary>
/// A box given straight to the nav mesh baker (tests, tools, benchmarks): centre and size in metres, turned by
/// <paramref name="yawDegrees"/> about the vertical axis; ground to walk on, an obstacle, or both.
/// </summary>
public readonly record struct NavMeshBox(Vec3 center, Vec3 size, float yawDegrees = 0f, bool walkable = true, bool obstacle = true);
