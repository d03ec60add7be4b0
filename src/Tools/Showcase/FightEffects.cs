/*
 * Builds ready-made particle objects in code, setting each emitter's values directly on its
 * component. Both methods are independent and keep no shared state: each call creates a new scene
 * object at the given point and hands it back, so the caller decides how long it stays. The fire
 * is a parent with a smoke child, while the sparks are a single object.
 */
using MechaCity.Game.Art;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Rendering;

namespace MechaCity.Tools.Showcase;

/// <summary>The particle effects a street fight leaves about: fires with smoke over them and showers of sparks.</summary>
public static class FightEffects
{
    /// <summary>A burning spot: flames licking up and a dark plume above.</summary>
    public static SceneObject Fire(Vec3 at)
    {
        var fire = new SceneObject("Fire");
        fire.transform.position = at;
        fire.transform.rotation = Rotation.Euler(-90f, 0f, 0f); // cones fire along +Z: point it up
        var flames = fire.AddComponent<ParticleSystem>();
        flames.main.startLifetime = new MinMaxFloat(0.5f, 0.9f);
        flames.main.startSpeed = new MinMaxFloat(1.5f, 3f);
        flames.main.startSize = new MinMaxFloat(0.6f, 1.1f);
        flames.main.startColor = Color.FromHex("FFB43A");
        flames.emission.rateOverTime = 45f;
        flames.shape.radius = 0.6f;
        flames.shape.angle = 12f;
        flames.overLifetime.colorEnabled = true;
        flames.overLifetime.colorAtBirth = Color.FromHex("FFF0A0");
        flames.overLifetime.colorAtDeath = Colours.Red.WithAlpha(0f);
        flames.overLifetime.sizeEnabled = true;
        flames.overLifetime.sizeAtBirth = 1f;
        flames.overLifetime.sizeAtDeath = 0.3f;

        var smoke = new SceneObject("Smoke");
        // Keeping the local pose makes the smoke inherit the fire's upward turn, so its own cone
        // needs no rotation and it follows the fire when that moves.
        smoke.transform.SetParent(fire.transform, false);
        // The offset is in the fire's turned space, where local +Z is world up, so the plume
        // starts 1.2 above the flames' base; putting it in Y would shift it sideways.
        smoke.transform.localPosition = new Vec3(0f, 0f, 1.2f);
        var plume = smoke.AddComponent<ParticleSystem>();
        plume.main.startLifetime = new MinMaxFloat(2f, 3f);
        plume.main.startSpeed = new MinMaxFloat(1f, 1.8f);
        plume.main.startSize = new MinMaxFloat(1f, 1.6f);
        plume.main.startColor = Color.FromHex("5A5A62").WithAlpha(0.55f);
        plume.emission.rateOverTime = 12f;
        plume.shape.radius = 0.4f;
        plume.shape.angle = 18f;
        plume.overLifetime.colorEnabled = true;
        // Both ends are white and differ only in alpha, so the puff fades without changing hue.
        plume.overLifetime.colorAtBirth = Color.white;
        plume.overLifetime.colorAtDeath = Color.white.WithAlpha(0f);
        plume.overLifetime.sizeEnabled = true;
        plume.overLifetime.sizeAtBirth = 0.8f;
        plume.overLifetime.sizeAtDeath = 2.4f;
        return fire;
    }

    /// <summary>Bright sparks thrown out every half second and falling back, as from blows landing.</summary>
    public static SceneObject Sparks(Vec3 at)
    {
        var o = new SceneObject("Sparks");
        o.transform.position = at;
        var sparks = o.AddComponent<ParticleSystem>();
        sparks.main.duration = 0.5f;
        // Lifetimes reach past the 0.5 duration, so the longest-lived sparks, at 0.6, overlap the
        // next burst by 0.1.
        sparks.main.startLifetime = new MinMaxFloat(0.3f, 0.6f);
        sparks.main.startSpeed = new MinMaxFloat(3f, 6f);
        sparks.main.startSize = new MinMaxFloat(0.12f, 0.22f);
        sparks.main.startColor = Color.FromHex("FFE98A");
        sparks.main.gravityModifier = 1f;
        // With no steady rate, sparks come only from the burst of 24 at time 0 of the cycle.
        sparks.emission.rateOverTime = 0f;
        sparks.emission.bursts.Add(new ParticleBurst(0f, 24));
        // A sphere throws sparks all round, so this object needs no turn as the fire's cone does.
        sparks.shape.shapeType = ParticleShapeType.Sphere;
        sparks.shape.radius = 0.1f;
        sparks.overLifetime.colorEnabled = true;
        sparks.overLifetime.colorAtDeath = Colours.Orange.WithAlpha(0f);
        return o;
    }
}
