using MechaCity.Platform.Core;

namespace MechaCity.Platform.Physics;

/// <summary>Two colliders in touch (or overlapping, for triggers), with what the last step measured about the contact.</summary>
internal sealed class ContactPair
{
    public ulong key;
    /// <summary><see cref="a"/> has the lower registration number.</summary>
    public Collider a = null!, b = null!;
    /// <summary>The objects of the bodies the colliders belonged to when the pair began (they also hear about it).</summary>
    public SceneObject? aBodyObject, bBodyObject;
    public bool trigger;
    /// <summary>The enter callback has gone out, so an exit is owed.</summary>
    public bool entered;
    /// <summary>One of the colliders left the physics world.</summary>
    public bool removed;
    public int seenStep;
    public int contactCount;
    public readonly ContactPoint[] contacts = new ContactPoint[4];
    /// <summary>Velocity of b relative to a.</summary>
    public Vec3 relativeVelocity;
    public float impulse;

    public void Init(Collider first, Collider second, bool isTrigger, ulong pairKey)
    {
        key = pairKey;
        a = first;
        b = second;
        aBodyObject = first.body?.rigidbody?.sceneObject;
        bBodyObject = second.body?.rigidbody?.sceneObject;
        trigger = isTrigger;
        entered = removed = false;
        contactCount = 0;
        relativeVelocity = Vec3.Zero;
        impulse = 0f;
    }
}
