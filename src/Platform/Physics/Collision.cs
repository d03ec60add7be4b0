using MechaCity.Platform.Core;

namespace MechaCity.Platform.Physics;

/// <summary>
/// What a collision callback learns about the contact, seen from the receiving object: the other collider, its body,
/// the contact points and the other body's velocity relative to the receiver. The engine reuses this object between
/// callbacks, so copy what you need instead of keeping it.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[4];

    public Collider collider { get; internal set; } = null!;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public SceneObject sceneObject => collider.sceneObject;
    public Transform transform => collider.transform;
    public Vec3 relativeVelocity { get; internal set; }
    /// <summary>Total normal impulse of the contact during the last step (newton-seconds).</summary>
    public float impulse { get; internal set; }
    public int contactCount { get; internal set; }

    public ContactPoint GetContact(int index) =>
        index >= 0 && index < contactCount ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Copies the contact points into <paramref name="results"/> (cleared first).</summary>
    public void GetContacts(List<ContactPoint> results)
    {
        results.Clear();
        for (int i = 0; i < contactCount; i++) results.Add(_contacts[i]);
    }

    internal void SetContact(int index, in ContactPoint contact) => _contacts[index] = contact;
}
