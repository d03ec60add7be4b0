using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.Effects;

/// <summary>
/// Keeps an effect's shape alive while it shows: a blast swells fast and burns out, fading as it goes; fire and
/// sparks flicker in size (and sparks turn) so the layered shells never sit still.
/// </summary>
public class EffectFlare : Component
{
    /// <summary>Seconds a blast takes to swell to full size.</summary>
    public const float BurstRise = 0.12f;

    /// <summary>Seconds after which a blast has burnt out to nothing.</summary>
    public const float BurstEnd = 1f;

    /// <summary>True: swell and burn out once; false: flicker for as long as it is on.</summary>
    public bool burst;

    /// <summary>Turn the shape about its forward axis each frame (sparks).</summary>
    public bool spin;

    [NotCloned] private Transform? _shape;
    [NotCloned] private MeshRenderer? _shell;
    [NotCloned] private float _started;
    [NotCloned] private float _phase;

    protected override void Awake()
    {
        _shape = transform.Find(EffectModel.Joints.Shape);
        _shell = _shape?.sceneObject.GetComponent<MeshRenderer>();
        // each copy flickers out of step with the others; visual only, so it leaves the game's dice alone
        _phase = (System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this) & 1023) * 0.01f;
    }

    protected override void OnEnable()
    {
        _started = Time.time;
        Apply(0f);
    }

    protected override void Update() => Apply(Time.time - _started);

    private void Apply(float age)
    {
        if (_shape == null) return;
        _shape.localScale = new Vec3(burst ? BurstScale(age) : FlickerScale(age + _phase));
        if (spin) _shape.localRotation = Rotation.Euler(0, 0, (age + _phase) * 900f);
        // this blast's own material copy, so one fading blast leaves the others bright
        if (burst && _shell != null) _shell.material!.color = Color.white.WithAlpha(BurstOpacity(age));
    }

    /// <summary>Fully opaque while it swells, then thinning faster towards the end until it is gone at <see cref="BurstEnd"/>.</summary>
    public static float BurstOpacity(float age)
    {
        float fade = Mathf.Clamp01((age - BurstRise) / (BurstEnd - BurstRise));
        return 1f - fade * fade;
    }

    /// <summary>From a small flash to a little over full size in <see cref="BurstRise"/>, then shrinking away.</summary>
    public static float BurstScale(float age)
    {
        if (age < BurstRise) return Mathf.Lerp(0.35f, 1.1f, 1f - (1f - age / BurstRise) * (1f - age / BurstRise));
        float fade = Mathf.Clamp01((age - BurstRise) / (BurstEnd - BurstRise));
        return 1.1f + 0.25f * fade - 1.35f * fade * fade * fade;
    }

    private static float FlickerScale(float t) => 1f + 0.1f * MathF.Sin(t * 31f) + 0.05f * MathF.Sin(t * 53f + 1.3f);
}
