using System.Numerics;
using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Platform.Rendering;
using Color = MechaCity.Platform.Rendering.Color;

namespace MechaCity.Desktop.Rendering.Shaders;

/// <summary>The lighting of one frame in the GL frame: the sun, the ambient hemisphere, the fog and the eye.</summary>
internal readonly record struct FrameLighting(
    Vector3 sunDirection, Vector3 sunColor, Vector3 ambientSky, Vector3 ambientGround,
    Vector3 eye, Vector3 fogColor, Vector2 fogRange)
{
    /// <summary>The scene's lighting settings with <paramref name="sun"/> shining along <paramref name="sunDirection"/> (our frame), seen from <paramref name="eye"/> (GL frame).</summary>
    public static FrameLighting Of(Light? sun, Vector3 sunDirection, Vector3 eye)
    {
        var sc = sun != null ? sun.color * sun.intensity : Color.black;
        var sky = RenderSettings.ambientSkyColor;
        var ground = RenderSettings.ambientGroundColor;
        var fog = RenderSettings.horizonColor;
        var range = RenderSettings.fog
            ? new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance)
            : new Vector2(1e9f, 2e9f);
        return new FrameLighting(GlFrame.Direction(sunDirection), new(sc.r, sc.g, sc.b), new(sky.r, sky.g, sky.b),
            new(ground.r, ground.g, ground.b), eye, new(fog.r, fog.g, fog.b), range);
    }
}
