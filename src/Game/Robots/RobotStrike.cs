using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;

namespace MechaCity.Game.Robots;

/// <summary>
/// What a robot's special hit box does to what it strikes, wired to the hit box's <c>TriggerEnter</c>: the blow's
/// damage goes to the struck object as a hit from this robot, so a punch lowers the player's health bar.
/// </summary>
public class RobotStrike : Component
{
    public void Strike()
    {
        var box = GetComponent<AIHitBoxDamage>();
        if (box?.Struck is { } struck && struck.Alive()) HitDelivery.Deliver(struck.sceneObject, box.DamageAmount, transform);
    }
}
