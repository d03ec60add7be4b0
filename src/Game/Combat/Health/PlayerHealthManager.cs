using MechaCity.Platform;
namespace MechaCity.Game.Combat.Health;

/// <summary>
/// On the player: damage messages go to the hub's health bar; the direct melee hits of AI agents only count down
/// <see cref="playerHealth"/> and switch the player off when it runs out.
/// </summary>
public class PlayerHealthManager : Component
{
    public int playerHealth;

    public void RecieveDamage(float damage) => PlayerHealthBar.Damage(damage);

    public void GetDamage(int damageValue)
    {
        playerHealth -= damageValue;
        if (playerHealth <= 0) sceneObject.SetActive(false);
    }
}
