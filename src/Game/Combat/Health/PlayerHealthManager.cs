using MechaCity.Game.Level;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;

namespace MechaCity.Game.Combat.Health;

/// <summary>
/// On the player: damage messages go to the hub's health bar; the direct melee hits of AI agents also count down
/// <see cref="playerHealth"/>, and when it runs out the level is lost. The form stays on: a level without a player
/// would have no ending.
/// <para>
/// The counter fills to what the bar holds whenever the hub fills the bar (when play starts and at a health
/// pickup) and when its form takes over, so changing form and back heals nothing. A blow lowers both by the same amount and every other hit lowers only the bar, so the counter never
/// runs out while the bar still shows health.
/// </para>
/// <para>A mount carries one too, switched on only while it is ridden: hits on a parked mount hurt nobody.</para>
/// </summary>
public class PlayerHealthManager : Component, IDamageReceiver
{
    public int playerHealth;

    /// <summary>Puts the melee counter on a player form, wired to fill with <paramref name="hub"/>'s bar.</summary>
    public static PlayerHealthManager AddTo(SceneObject form, Handler hub)
    {
        var counter = form.AddComponent<PlayerHealthManager>();
        hub.HealthFilled.AddCall(counter, nameof(FillToBar));
        return counter;
    }

    /// <summary>A form taking over starts from the bar as it stands: a change of form heals nothing.</summary>
    protected override void OnEnable() => FillToBar();

    /// <summary>Called through the hub's <see cref="Handler.HealthFilled"/>, on a form switched off as well.</summary>
    public void FillToBar()
    {
        var hub = Handler.Instance;
        if (hub.Alive()) playerHealth = (int)MathF.Ceiling(hub.CurrentHealth);
    }

    /// <summary>Every hit lowers the bar and shows on the HUD where it came from; an agent's blow also counts down <see cref="playerHealth"/>, the bar first so
    /// the blow that empties both loses the level once.</summary>
    public void TakeHit(in Hit hit)
    {
        // the HUD points at where it came from
        var hub = Handler.Instance;
        if (enabled && hit.origin is { } from && hub?.damageDirection != null && hub._APlayer.Alive())
            hub.damageDirection.Show(hub._APlayer!.transform.position, from);
        RecieveDamage(hit.damage);
        if (hit.blow) GetDamage((int)MathF.Round(hit.damage));
    }

    public void RecieveDamage(float damage)
    {
        if (enabled) PlayerHealthBar.Damage(damage);
    }

    public void GetDamage(int damageValue)
    {
        if (!enabled) return;
        bool wasAlive = playerHealth > 0;
        playerHealth -= damageValue;
        // the blow that empties the counter usually empties the bar too, and that already lost the level
        var game = GameManager.Instance;
        if (wasAlive && playerHealth <= 0 && game.GameStatus != GameManager.LostStatus) game.GameLoose(0);
    }
}
