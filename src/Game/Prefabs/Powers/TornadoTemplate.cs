using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Art.Sounds;
using MechaCity.Game.Player.Powers;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Prefabs.Powers;

/// <summary>
/// The tornado the Lizard summons, as an inactive template: a spinning funnel over a tall trigger column that
/// catches what it drags in, reaching for enemies, traffic cars and props, with its howl.
/// </summary>
public static class TornadoTemplate
{
    public const float ColumnRadius = 3.5f, ColumnHeight = 18f;

    public static readonly LayerMask Pulled = LayerMask.Of(GameLayers.Enemy, GameLayers.TrafficCar, GameLayers.Props);

    public static SceneObject Build()
    {
        var root = new SceneObject("Tornado") { layer = Layers.IgnoreRaycast };
        Funnel(root, "Funnel", 1f, 540f);
        // a second, looser skin turning the other way makes the wind read as moving
        Funnel(root, "FunnelOuter", 1.18f, -300f);
        var dust = EffectModel.Build(EffectKind.Dust);
        dust.name = "GroundDust";
        dust.transform.SetParent(root.transform, false);
        dust.transform.localScale = new Vec3(ColumnRadius * 1.6f, 1.5f, ColumnRadius * 1.6f);
        dust.AddComponent<Spinner>().degreesPerSecond = new Vec3(0f, 200f, 0f);
        var column = root.AddComponent<CapsuleCollider>();
        column.isTrigger = true;
        column.radius = ColumnRadius;
        column.height = ColumnHeight;
        column.center = new Vec3(0f, ColumnHeight * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var tornado = root.AddComponent<Tornado>();
        tornado.pullInSpeed = PlayTuning.TornadoPull;
        tornado.radius = PlayTuning.TornadoRadius;
        tornado.LayersToPull = Pulled;
        root.AddComponent<ParentUpdate>();
        var howl = root.AddComponent<AudioSource>();
        howl.clip = PowerSounds.Wind();
        howl.loop = true;
        howl.playOnAwake = true;
        root.SetActive(false);
        return root;
    }

    /// <summary>A funnel of stacked rings widening upwards, in storm greys, spinning at <paramref name="spin"/> degrees per second.</summary>
    private static void Funnel(SceneObject root, string name, float widen, float spin)
    {
        var funnel = new SceneObject(name);
        ModelKit.AddMesh(funnel, name, b =>
        {
            for (int i = 0; i < Rings; i++)
            {
                float k = i / (float)(Rings - 1);
                float bottom = (0.6f + k * k * 4.2f) * widen, top = (0.6f + MathF.Pow(k + 1f / Rings, 2f) * 4.2f) * widen;
                var color = Color.Lerp(Color.FromHex("8A93A3"), Color.FromHex("4E5566"), k).WithAlpha(0.78f - 0.3f * (widen - 1f));
                b.Frustum(bottom, top, RingHeight, color,
                    ModelKit.At(new Vec3(MathF.Sin(i * 0.8f) * 0.35f, i * RingHeight + RingHeight * 0.5f, MathF.Cos(i * 0.6f) * 0.2f), new Vec3(0f, i * 23f, 0f)), 16);
            }
        });
        funnel.transform.SetParent(root.transform, false);
        funnel.AddComponent<Spinner>().degreesPerSecond = new Vec3(0f, spin, 0f);
    }

    private const int Rings = 12;
    private const float RingHeight = ColumnHeight / Rings;
}
