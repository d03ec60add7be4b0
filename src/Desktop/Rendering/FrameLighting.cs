using System.Numerics;

namespace MechaCity.Desktop.Rendering;

/// <summary>The lighting of one frame in the GL frame: the sun, the ambient hemisphere, the fog and the eye.</summary>
internal readonly record struct FrameLighting(
    Vector3 sunDirection, Vector3 sunColor, Vector3 ambientSky, Vector3 ambientGround,
    Vector3 eye, Vector3 fogColor, Vector2 fogRange);
