using MechaCity.Platform.Core;

namespace MechaCity.Platform.Rendering;

/// <summary>
/// The look of the scene at hand (see <see cref="SceneLook"/>): the scene being built while a builder runs, else
/// the active one, which the renderer draws. Scenes set these when they build; <see cref="Reset"/> restores the
/// defaults. Without a running host the defaults are read.
/// </summary>
public static class RenderSettings
{
    private static readonly SceneLook Defaults = new();

    private static SceneLook Look => Engine.host is { } host ? LookIn(host) : Defaults;
    private static SceneLook Writable => LookIn(Engine.RequireHost());

    private static SceneLook LookIn(EngineHost host) => host.Require<RenderState>().LookOf(host.world.sceneForNewObjects);

    /// <summary>Colour at the top of the sky.</summary>
    public static Color skyColor { get => Look.skyColor; set => Writable.skyColor = value; }

    /// <summary>Colour of the sky at the horizon and of the fog.</summary>
    public static Color horizonColor { get => Look.horizonColor; set => Writable.horizonColor = value; }

    public static bool fog { get => Look.fog; set => Writable.fog = value; }
    public static float fogStartDistance { get => Look.fogStartDistance; set => Writable.fogStartDistance = value; }
    public static float fogEndDistance { get => Look.fogEndDistance; set => Writable.fogEndDistance = value; }

    /// <summary>Ambient light reaching surfaces that face up.</summary>
    public static Color ambientSkyColor { get => Look.ambientSkyColor; set => Writable.ambientSkyColor = value; }

    /// <summary>Ambient light reaching surfaces that face down (light bounced off the ground).</summary>
    public static Color ambientGroundColor { get => Look.ambientGroundColor; set => Writable.ambientGroundColor = value; }

    /// <summary>Shadows from the sun; the renderer may still go without if the machine cannot afford them.</summary>
    public static bool shadows { get => Look.shadows; set => Writable.shadows = value; }

    /// <summary>How far from the camera the sun's shadows reach, in metres.</summary>
    public static float shadowDistance { get => Look.shadowDistance; set => Writable.shadowDistance = value; }

    public static void Reset() => Writable.Reset();
}
