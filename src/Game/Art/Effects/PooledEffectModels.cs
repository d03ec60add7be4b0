using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.Effects;

/// <summary>
/// The objects behind each <see cref="PooledEffect"/>: particle bursts and trails only, so every one of them is
/// drawn in the effect pass's single batch.
/// </summary>
public static class PooledEffectModels
{
    /// <summary>Seconds a tracer's tail takes to fade.</summary>
    public const float TracerTail = 0.12f;

    /// <summary>Seconds an effect of <paramref name="kind"/> shows before it goes back to the pool (a tracer: after its shot ends).</summary>
    public static float Life(PooledEffect kind) => kind switch
    {
        PooledEffect.Tracer => TracerTail,
        PooledEffect.Flash => 0.15f,
        PooledEffect.Sparks => 0.7f,
        PooledEffect.Smoke => 5f,
        _ => 1.4f,
    };

    public static SceneObject Build(PooledEffect kind)
    {
        var o = new SceneObject(kind.ToString());
        // cones throw along +Z: point smoke and dust up
        o.transform.rotation = Rotation.Euler(-90f, 0f, 0f);
        if (kind == PooledEffect.Tracer)
        {
            var trail = o.AddComponent<TrailRenderer>();
            trail.time = TracerTail;
            trail.startWidth = 0.16f;
            trail.endWidth = 0.04f;
            trail.minVertexDistance = 0.3f;
            return o;
        }
        var p = o.AddComponent<ParticleSystem>();
        p.main.looping = false;
        p.main.playOnAwake = false;
        p.emission.rateOverTime = 0f;
        p.overLifetime.colorEnabled = true;
        switch (kind)
        {
            case PooledEffect.Flash:
                // a star of light at the muzzle, gone in a few frames
                Burst(p, 3, life: (0.05f, 0.08f), speed: (0f, 0.5f), size: (0.7f, 1.1f), Color.FromHex("FFF4C2"));
                p.overLifetime.colorAtDeath = Color.FromHex("FFB43A").WithAlpha(0f);
                break;
            case PooledEffect.Sparks:
                Burst(p, 14, life: (0.25f, 0.5f), speed: (3f, 7f), size: (0.08f, 0.16f), Color.FromHex("FFF0A8"));
                p.main.gravityModifier = 1f;
                p.shape.shapeType = ParticleShapeType.Sphere;
                p.shape.radius = 0.05f;
                p.overLifetime.colorAtDeath = Colours.Orange.WithAlpha(0f);
                break;
            case PooledEffect.Smoke:
                // a dark column puffed out over the first second, each puff rising, swelling and thinning out: dense
                // enough to read over the pieces at street level, and gone well inside the effect's life
                Burst(p, 5, life: (2.8f, 3.8f), speed: (0.8f, 1.5f), size: (1.4f, 2.2f), Color.FromHex("403E45").WithAlpha(0.85f), cycles: 5, interval: 0.2f);
                p.main.gravityModifier = -0.03f;
                p.shape.shapeType = ParticleShapeType.Cone;
                p.shape.angle = 18f;
                p.shape.radius = 0.8f;
                p.overLifetime.colorAtBirth = Color.white;
                p.overLifetime.colorAtDeath = Color.FromHex("A8A6AE").WithAlpha(0f);
                Swell(p, 0.8f, 3f);
                break;
            default:
                // a low ring of dust kicked out round the feet
                Burst(p, 16, life: (0.7f, 1.2f), speed: (1.5f, 3f), size: (0.5f, 0.9f), Color.FromHex("B8A98C").WithAlpha(0.55f));
                p.main.gravityModifier = 0.05f;
                p.shape.angle = 82f;
                p.shape.radius = 0.7f;
                p.overLifetime.colorAtBirth = Color.white;
                p.overLifetime.colorAtDeath = Color.white.WithAlpha(0f);
                Swell(p, 0.8f, 2f);
                break;
        }
        return o;
    }

    private static void Burst(ParticleSystem p, int count, (float lo, float hi) life, (float lo, float hi) speed, (float lo, float hi) size, Color color,
        int cycles = 1, float interval = 0.01f)
    {
        p.main.duration = life.hi;
        p.main.startLifetime = new MinMaxFloat(life.lo, life.hi);
        p.main.startSpeed = new MinMaxFloat(speed.lo, speed.hi);
        p.main.startSize = new MinMaxFloat(size.lo, size.hi);
        p.main.startColor = color;
        p.main.maxParticles = count * cycles;
        p.emission.bursts.Add(new ParticleBurst(0f, count, cycles, interval));
    }

    private static void Swell(ParticleSystem p, float birth, float death)
    {
        p.overLifetime.sizeEnabled = true;
        p.overLifetime.sizeAtBirth = birth;
        p.overLifetime.sizeAtDeath = death;
    }
}
