using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages.Weapons;

/// <summary>
/// Delivers one hit to the object that was struck. The hit goes three ways: a direct
/// <see cref="IDirectDamageReceiver.GetDamage"/> call, the message "RecieveDamage" with the whole-number amount,
/// and the message "ApplyDamage" with the float amount. Each component takes the hit once, by the first of those
/// it answers: a component that answers several names (aliases of one another, or an attack hook that happens to
/// be called ApplyDamage) must not count one hit twice or act on it as something else.
/// The hit object is tried first, then its ancestors up to the first one that took the hit, so a collider on a
/// child part still reaches the receivers on its owner.
/// </summary>
public static class HitDelivery
{
    public const string DamageMessage = "RecieveDamage";
    public const string ApplyDamageMessage = "ApplyDamage";
    public const string BreakMessage = "DestroyMesh";

    /// <summary>Delivers <paramref name="damage"/> to <paramref name="hit"/>; returns whether any component took it.</summary>
    public static bool Deliver(SceneObject hit, float damage, Transform? attacker)
    {
        for (var t = hit.transform; t != null; t = t.parent)
            if (DeliverTo(t.sceneObject, damage, attacker)) return true;
        return false;
    }

    /// <summary>Asks a breakable object (or its owner) to break apart.</summary>
    public static void Break(SceneObject hit) => hit.SendMessageUpwards(BreakMessage);

    private static bool DeliverTo(SceneObject target, float damage, Transform? attacker)
    {
        if (!target.Alive() || !target.activeInHierarchy) return false;
        bool taken = false;
        int whole = (int)MathF.Round(damage);
        var comps = target.components;
        // receivers may destroy their object (or add components) while taking the hit: walk a stable count
        for (int i = 0, n = comps.Count; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c is IDirectDamageReceiver direct)
            {
                try { direct.GetDamage(whole, attacker); }
                catch (Exception e) { World.ReportCallbackError(c, e); }
                taken = true;
            }
            else if (Messaging.Call(c, DamageMessage, whole) || Messaging.Call(c, ApplyDamageMessage, damage))
            {
                taken = true;
            }
        }
        return taken;
    }
}
