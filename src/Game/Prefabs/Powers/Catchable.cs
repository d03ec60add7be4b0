using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Player.Powers;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Prefabs.Powers;

/// <summary>
/// Makes an enemy, traffic car or prop one the tornado can catch: a <see cref="TornadoFlyActivator"/>, idle until the
/// first catch, and a flying look of whirling dust round it, off until then.
/// </summary>
public static class Catchable
{
    public static TornadoFlyActivator Prepare(SceneObject body, float size)
    {
        var look = EffectModel.Build(EffectKind.Dust);
        look.name = "FlyingLook";
        look.transform.SetParent(body.transform, false);
        look.transform.localScale = new Vec3(size);
        look.AddComponent<Spinner>().degreesPerSecond = new Vec3(0f, 360f, 0f);
        look.SetActive(false);
        var activator = body.AddComponent<TornadoFlyActivator>();
        activator.flyingObj = look;
        activator.movingUpSpeed = PlayTuning.TornadoLift;
        // nothing to do until the tornado calls: a city full of idle props costs no frame time
        activator.enabled = false;
        return activator;
    }
}
