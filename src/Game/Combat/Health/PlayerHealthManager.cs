using MechaCity.Game.Session;
using MechaCity.Platform;
namespace MechaCity.Game.Combat.Health;

/// <summary>
/// On the player: damage messages go to the hub's health bar; the direct melee hits of AI agents only count down
/// <see cref="playerHealth"/>, and when it runs out the level is lost. The form stays on: a level without a player
/// would have no ending.
/// </summary>
public class PlayerHealthManager : Component
{
    public int playerHealth;

    public void RecieveDamage(float damage) => PlayerHealthBar.Damage(damage);

    public void GetDamage(int damageValue)
    {
        bool wasAlive = playerHealth > 0;
        playerHealth -= damageValue;
        if (wasAlive && playerHealth <= 0) GameManager.Instance.GameLoose(0);
    }
}
