using MechaCity.Game.Level;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Combat.Health;

/// <summary>The player's side of a hit: lowers the hub's health, refreshes its bar and loses the level when the bar is empty.</summary>
internal static class PlayerHealthBar
{
    public static void Damage(float damage)
    {
        var hub = Handler.Instance;
        if (!hub.Alive()) return;
        hub.CurrentHealth -= damage;
        if (hub.healthBar == null) return;
        hub.healthBar.fillAmount = hub.MaxHealth > 0f ? hub.CurrentHealth / hub.MaxHealth : 0f;
        // the level controller ignores a second loss, so repeated hits on an empty bar are harmless
        if (hub.healthBar.fillAmount <= 0f) GameManager.Instance.GameLoose(0);
    }
}
