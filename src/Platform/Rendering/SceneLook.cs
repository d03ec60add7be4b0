namespace MechaCity.Platform.Rendering;

/// <summary>
/// One scene's look: sky gradient, distance fog (its colour is the sky's horizon, so far things fade into the sky),
/// the hemisphere ambient light and the sun's shadows. Every scene starts from the defaults, so a scene never
/// inherits the look of the one before it.
/// </summary>
public sealed class SceneLook
{
    public static readonly Color DefaultSkyColor = new(0.36f, 0.62f, 0.94f);
    public static readonly Color DefaultHorizonColor = new(0.78f, 0.88f, 0.97f);
    public static readonly Color DefaultAmbientSky = new(0.40f, 0.45f, 0.55f);
    public static readonly Color DefaultAmbientGround = new(0.24f, 0.22f, 0.20f);

    public SceneLook() => Reset();

    /// <summary>Colour at the top of the sky.</summary>
    public Color skyColor { get; set; }

    /// <summary>Colour of the sky at the horizon and of the fog.</summary>
    public Color horizonColor { get; set; }

    public bool fog { get; set; }
    public float fogStartDistance { get; set; }
    public float fogEndDistance { get; set; }

    /// <summary>Ambient light reaching surfaces that face up.</summary>
    public Color ambientSkyColor { get; set; }

    /// <summary>Ambient light reaching surfaces that face down (light bounced off the ground).</summary>
    public Color ambientGroundColor { get; set; }

    /// <summary>Shadows from the sun; the renderer may still go without if the machine cannot afford them.</summary>
    public bool shadows { get; set; }

    /// <summary>How far from the camera the sun's shadows reach, in metres.</summary>
    public float shadowDistance { get; set; }

    public void Reset()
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
