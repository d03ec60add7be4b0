using MechaCity.Game.Art.Effects;
using MechaCity.Game.Combat.Health;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>The fight effects of the player's forms: an effect mesh with a burst of sparks, as templates or placed objects.</summary>
public static class PlayerEffects
{
    /// <summary>An effect template that removes itself after <paramref name="life"/> seconds.</summary>
    public static SceneObject Template(EffectKind kind, Color sparks, float scale, float life, int count = 24)
    {
        var o = EffectModel.Build(kind);
        o.transform.localScale = new Vec3(scale);
        Sparks(o, sparks, count, false);
        if (kind == EffectKind.Explosion) o.AddComponent<BlastSmoke>();
        o.AddComponent<Lifetime>().Time = life;
        return o;
    }

    /// <summary>An effect placed under <paramref name="parent"/>, off until something switches it on.</summary>
    public static SceneObject Placed(Transform parent, string name, EffectKind kind, Color sparks, float scale, bool looping = false)
    {
        var o = EngineObject.Instantiate(EffectModel.Build(kind), parent);
        o.name = name;
        o.transform.localPosition = Vec3.Zero;
        o.transform.localScale = new Vec3(scale);
        Sparks(o, sparks, 16, looping);
        o.SetActive(false);
        return o;
    }

    /// <summary>A burst of sparks (or a steady stream) on <paramref name="o"/>.</summary>
    public static ParticleSystem Sparks(SceneObject o, Color color, int count, bool looping)
    {
        var p = o.AddComponent<ParticleSystem>();
        p.main.looping = looping;
        p.main.duration = 0.6f;
        p.main.startLifetime = 0.5f;
        p.main.startSpeed = 5f;
        p.main.startSize = 0.18f;
        p.main.startColor = color;
        p.main.gravityModifier = 0.6f;
        p.emission.rateOverTime = looping ? 30f : 0f;
        if (!looping) p.emission.bursts.Add(new ParticleBurst(0f, count));
        return p;
    }
}
