using MechaCity.Game.Level;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Player.Aim;

/// <summary>
/// On a muzzle or a throwing hand: the shot leaves towards the nearest flyer of <see cref="Targets"/> in a cone ahead
/// of the form, so a flyer hovering over the street can be hit from the ground (the Lizard's spit, the robot's fire
/// ball); with none there it flies straight ahead. Reads the flyers the hub already lists each frame.
/// </summary>
public class FlyerAim : Component
{
    /// <summary>Half-angle of the cone ahead, degrees.</summary>
    public float Cone = 25f;
    public float Range = 45f;
    public FlyerTargets Targets = FlyerTargets.AttackShips;

    protected override void LateUpdate()
    {
        var hub = Handler.Instance;
        var body = transform.parent;
        if (hub == null || body == null) return;
        var ahead = body.forward with { Y = 0f };
        if (ahead.LengthSquared() < 1e-6f) return;
        ahead = Vec3.Normalize(ahead);
        float minCos = MathF.Cos(Cone * MathF.PI / 180f), best = Range;
        var from = transform.position;
        Vec3? aim = null;
        foreach (var flyer in Targets == FlyerTargets.Drones ? hub.spawningSpaceShip : hub.spaceShips)
        {
            if (!flyer.Alive() || !flyer.activeInHierarchy) continue;
            var to = flyer.transform.position - from;
            float d = to.Length();
            var flat = to with { Y = 0f };
            if (d >= best || flat.LengthSquared() < 1e-6f || Vec3.Dot(Vec3.Normalize(flat), ahead) < minCos) continue;
            (best, aim) = (d, to);
        }
        if (aim is { } a) transform.rotation = Rotation.LookRotation(a);
        else transform.localRotation = Rotation.identity;
    }
}
