namespace MechaCity.Game.Combat.Melee;

/// <summary>The kind of a hit box, stored as an int in scene data.</summary>
public enum ColliderType
{
    RightHand = 0,
    LeftHand = 1,
    RightKick = 2,
    LeftKick = 3,
    Sword = 4,
    Base = 5,
}
