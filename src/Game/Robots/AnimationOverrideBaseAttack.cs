using MechaCity.Game.Combat.Melee;
using MechaCity.Platform.Animation;

namespace MechaCity.Game.Robots;

/// <summary>One row of a robot's attack table: the attack state, the hit box kind it swings and its damage.</summary>
public sealed class AnimationOverrideBaseAttack
{
    public AnimationNameAttack ClipName;
    public ColliderType Type;
    public AnimationClip? Clip;
    public float Damage;
}
