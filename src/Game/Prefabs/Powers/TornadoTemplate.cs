using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Sounds;
using MechaCity.Game.Player.Powers;
using MechaCity.Game.Tuning;
using MechaCity.Platform;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Prefabs.Powers;

/// <summary>
/// The tornado the Lizard summons, as an inactive template: a spinning funnel over a tall trigger column that
/// catches what it drags in, reaching for enemies, traffic cars and props, with its howl.
/// </summary>
public static class TornadoTemplate
{
    public const float FunnelScale = 4f, ColumnRadius = 3.5f, ColumnHeight = 18f;

    public static readonly LayerMask Pulled = LayerMask.Of(GameLayers.Enemy, GameLayers.TrafficCar, GameLayers.Props);

    public static SceneObject Build()
    {
        var root = new SceneObject("Tornado") { layer = Layers.IgnoreRaycast };
        var funnel = EffectModel.Build(EffectKind.Tornado);
        funnel.name = "Funnel";
        funnel.transform.SetParent(root.transform, false);
        funnel.transform.localScale = new Vec3(FunnelScale);
        funnel.AddComponent<Spinner>().degreesPerSecond = new Vec3(0f, 540f, 0f);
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
}
