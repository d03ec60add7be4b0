using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages.Weapons;

/// <summary>
/// Delivers one hit to the object that was struck: every <see cref="IDamageReceiver"/> on it takes the hit once. The
/// hit object is tried first, then its ancestors up to the first one that has a receiver, so a collider on a child
/// part still reaches the receivers on its owner.
/// </summary>
public static class HitDelivery
{
    public const string BreakMessage = "DestroyMesh";

    /// <summary>Delivers <paramref name="damage"/> from <paramref name="attacker"/>; returns whether anything took it.</summary>
    public static bool Deliver(SceneObject hit, float damage, Transform? attacker) => Deliver(hit, Hit.From(damage, attacker));

    /// <summary>Delivers <paramref name="hit"/> to <paramref name="target"/> or its nearest ancestor with a receiver.</summary>
    public static bool Deliver(SceneObject target, in Hit hit)
    {
        for (var t = target.transform; t != null; t = t.parent)
            if (DeliverTo(t.sceneObject, hit)) return true;
        return false;
    }

    /// <summary>Asks a breakable object (or its owner) to break apart.</summary>
    public static void Break(SceneObject hit) => hit.SendMessageUpwards(BreakMessage);

    private static bool DeliverTo(SceneObject target, in Hit hit)
    {
        if (!target.Alive() || !target.activeInHierarchy) return false;
        bool taken = false;
        var comps = target.components;
        // receivers may destroy their object (or add components) while taking the hit: walk a stable count
        for (int i = 0, n = comps.Count; i < n && i < comps.Count; i++)
        {
            if (comps[i] is not IDamageReceiver receiver || comps[i].destroyed) continue;
            try { receiver.TakeHit(hit); }
            catch (Exception e) { World.ReportCallbackError(comps[i], e); }
            taken = true;
        }
        return taken;
    }
}
