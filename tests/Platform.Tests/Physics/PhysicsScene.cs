/*
 * Builds the objects that the physics tests share and records the contact events they receive. The
 * builders return the collider or the rigidbody, and the caller reaches the object itself through
 * sceneObject to add a probe or change its layer. ContactProbe sends all six kinds of callback
 * through Note, which fills the journal and then calls an optional hook. A host must be running
 * before a builder is used.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Platform.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
public static class PhysicsScene
{
    /// <summary>A static 100 × 1 × 100 box whose top is at y = 0.</summary>
    public static BoxCollider Ground(int layer = 0)
    {
        var o = new SceneObject("Ground") { layer = layer };
        o.transform.position = new Vec3(0, -0.5f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vec3(100, 1, 100);
        return box;
    }

    /// <summary>
    /// The position is the box's centre. No rigidbody is added, so the box is static until the
    /// caller adds one.
    /// </summary>
    public static BoxCollider Box(string name, Vec3 position, Vec3 size, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The position is the centre, so a ball at rest on the ground has y equal to its radius.
    /// </summary>
    public static Rigidbody Ball(string name, Vec3 position, float radius = 0.5f, float mass = 1f)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        o.AddComponent<SphereCollider>().radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>A 1.8 m character capsule standing with its feet at <paramref name="feet"/>.</summary>
    public static Rigidbody Capsule(string name, Vec3 feet)
    {
        var o = new SceneObject(name);
        o.transform.position = feet;
        var cap = o.AddComponent<CapsuleCollider>();
        cap.radius = 0.4f;
        cap.height = 1.8f;
        // The centre is half the height, which puts the capsule's bottom at the object's origin.
        // Whoever changes the height must change the centre with it, or the feet leave that point.
        cap.center = new Vec3(0, 0.9f, 0);
        var rb = o.AddComponent<Rigidbody>();
        rb.mass = 80f;
        return rb;
    }
}

/// <summary>Writes every contact callback it receives into a journal.</summary>
public class ContactProbe : Component, ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler,
    ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    /// <summary>
    /// Entries stand in the order of arrival and name the other object, not the probe's own.
    /// </summary>
    public readonly List<string> journal = new();
    /// <summary>
    /// Set by collision enters only; stays, exits and triggers leave it as it was, and it is zero
    /// before the first.
    /// </summary>
    public Vec3 lastNormal;
    public Action<ContactProbe, string>? onEvent;

    private void Note(string what, Collider other)
    {
        // Written before the hook runs, so the entry is kept, and is visible to the hook, even if
        // the hook destroys objects.
        journal.Add($"{what}:{other.name}");
        onEvent?.Invoke(this, what);
    }

    public void OnCollisionEnter(Collision collision)
    {
        // An enter without contact points leaves the previous normal in place, as there is no
        // first point to read.
        if (collision.contactCount > 0) lastNormal = collision.GetContact(0).normal;
        Note("CollisionEnter", collision.collider);
    }

    public void OnCollisionStay(Collision collision) => Note("CollisionStay", collision.collider);
    public void OnCollisionExit(Collision collision) => Note("CollisionExit", collision.collider);
    public void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);
    public void OnTriggerStay(Collider other) => Note("TriggerStay", other);
    public void OnTriggerExit(Collider other) => Note("TriggerExit", other);

    /// <summary>The journal with repeated stays folded into one entry each.</summary>
    public List<string> Folded()
    {
        var result = new List<string>();
        // Only neighbours that are equal and are stays get folded: enter, stay, stay, exit becomes
        // enter, stay, exit. A repeated enter is kept, and so are stays of two objects that
        // alternate, A, B, A.
        foreach (var e in journal)
            if (result.Count == 0 || result[^1] != e || !e.Contains("Stay")) result.Add(e);
        return result;
    }
}
