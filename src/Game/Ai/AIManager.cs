// Temporary stand-in for the ground agents' damage receiver, still to come with the enemy AI.
// Delete this file once the AI is on main.
using MechaCity.Platform;

namespace MechaCity.Game.Ai;

public class AIManager : Component
{
    public float agentHealth = 100f;
    [NotCloned] public readonly List<int> damageTaken = new();
    public void GetDamage(int amount, Transform? source)
    {
        damageTaken.Add(amount);
        agentHealth -= amount;
    }
}
