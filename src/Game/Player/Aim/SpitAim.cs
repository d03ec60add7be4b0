using MechaCity.Game.Level;
using MechaCity.Platform;

namespace MechaCity.Game.Player.Aim;

/// <summary>
/// On the Lizard's muzzle: the spit leaves the mouth towards the nearest attack ship in a cone ahead of the head, so
/// a ship hovering over the street can be hit from the ground; with none there it flies straight along the head.
/// Reads the ships the hub already lists each frame.
/// </summary>
public class SpitAim : Component
{
    /// <summary>Half-angle of the cone ahead, degrees.</summary>
    public float Cone = 25f;
    public float Range = 45f;

    protected override void LateUpdate()
    {
        var hub = Handler.Instance;
        var head = transform.parent;
        if (hub == null || head == null) return;
        var ahead = head.forward with { Y = 0f };
        if (ahead.LengthSquared() < 1e-6f) return;
        ahead = Vec3.Normalize(ahead);
        float minCos = MathF.Cos(Cone * MathF.PI / 180f), best = Range;
        var from = transform.position;
        Vec3? aim = null;
        foreach (var ship in hub.spaceShips)
        {
            if (!ship.Alive() || !ship.activeInHierarchy) continue;
            var to = ship.transform.position - from;
            float d = to.Length();
            var flat = to with { Y = 0f };
            if (d >= best || flat.LengthSquared() < 1e-6f || Vec3.Dot(Vec3.Normalize(flat), ahead) < minCos) continue;
            (best, aim) = (d, to);
        }
        if (aim is { } a) transform.rotation = Rotation.LookRotation(a);
        else transform.localRotation = Rotation.identity;
    }
}
