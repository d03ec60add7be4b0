namespace MechaCity.Platform.Rendering;

/// <summary>
/// The scene-wide look: sky gradient, distance fog (its colour is the sky's horizon, so far things fade into the
/// sky) and the hemisphere ambient light. Scenes set these when they build; <see cref="Reset"/> restores the defaults.
/// </summary>
public static class RenderSettings
{
    public static readonly Color DefaultSkyColor = new(0.36f, 0.62f, 0.94f);
    public static readonly Color DefaultHorizonColor = new(0.78f, 0.88f, 0.97f);
    public static readonly Color DefaultAmbientSky = new(0.40f, 0.45f, 0.55f);
    public static readonly Color DefaultAmbientGround = new(0.24f, 0.22f, 0.20f);

    /// <summary>Colour at the top of the sky.</summary>
    public static Color skyColor { get; set; } = DefaultSkyColor;

    /// <summary>Colour of the sky at the horizon and of the fog.</summary>
    public static Color horizonColor { get; set; } = DefaultHorizonColor;

    public static bool fog { get; set; } = true;
    public static float fogStartDistance { get; set; } = 60f;
    public static float fogEndDistance { get; set; } = 220f;

    /// <summary>Ambient light reaching surfaces that face up.</summary>
    public static Color ambientSkyColor { get; set; } = DefaultAmbientSky;

    /// <summary>Ambient light reaching surfaces that face down (light bounced off the ground).</summary>
    public static Color ambientGroundColor { get; set; } = DefaultAmbientGround;

    /// <summary>Shadows from the sun; the renderer may still go without if the machine cannot afford them.</summary>
    public static bool shadows { get; set; } = true;

    /// <summary>How far from the camera the sun's shadows reach, in metres.</summary>
    public static float shadowDistance { get; set; } = 60f;

    public static void Reset()
    {
        skyColor = DefaultSkyColor;
        horizonColor = DefaultHorizonColor;
        fog = true;
        fogStartDistance = 60f;
        fogEndDistance = 220f;
        ambientSkyColor = DefaultAmbientSky;
        ambientGroundColor = DefaultAmbientGround;
        shadows = true;
        shadowDistance = 60f;
    }
}
