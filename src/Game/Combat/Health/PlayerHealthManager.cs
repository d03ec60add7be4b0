using MechaCity.Game.Level;
using MechaCity.Game.Session;
using MechaCity.Platform;
namespace MechaCity.Game.Combat.Health;

/// <summary>
/// On the player: damage messages go to the hub's health bar; the direct melee hits of AI agents also count down
/// <see cref="playerHealth"/>, and when it runs out the level is lost. The form stays on: a level without a player
/// would have no ending.
/// <para>
/// The counter fills to what the bar holds whenever the hub fills the bar (when play starts and at a health
/// pickup). A blow lowers both by the same amount and every other hit lowers only the bar, so the counter never
/// runs out while the bar still shows health.
/// </para>
/// </summary>
public class PlayerHealthManager : Component
{
    public int playerHealth;

    /// <summary>Puts the melee counter on a player form, wired to fill with <paramref name="hub"/>'s bar.</summary>
    public static void AddTo(SceneObject form, Handler hub) =>
        hub.HealthFilled.AddCall(form.AddComponent<PlayerHealthManager>(), nameof(FillToBar));

    /// <summary>Called through the hub's <see cref="Handler.HealthFilled"/>, on a form switched off as well.</summary>
    public void FillToBar()
    {
        var hub = Handler.Instance;
        if (hub.Alive()) playerHealth = (int)MathF.Ceiling(hub.CurrentHealth);
    }

    public void RecieveDamage(float damage) => PlayerHealthBar.Damage(damage);

    public void GetDamage(int damageValue)
    {
        bool wasAlive = playerHealth > 0;
        playerHealth -= damageValue;
        if (wasAlive && playerHealth <= 0) GameManager.Instance.GameLoose(0);
    }
}
