// Temporary stand-ins for the physics layer still on its own branch: the members the player's forms use.
// Queries find nothing and bodies only hold what is written to them. Delete this file once physics is on main.
using MechaCity.Platform;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Physics
{
    public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
    public enum QueryTriggerInteraction { UseGlobal, Ignore, Collide }
    /// <summary>
    /// FreezeRotation is the sum of the three axis bits, 16 + 32 + 64 = 112, so testing one axis
    /// also works on the combined value.
    /// </summary>
    [Flags] public enum RigidbodyConstraints { None = 0, FreezeRotationX = 16, FreezeRotationY = 32, FreezeRotationZ = 64, FreezeRotation = 112 }

    /// <summary>
    /// Nothing here advances the body over time: velocity, gravity and mass have no effect on its
    /// position, which changes only when it or the transform is written.
    /// </summary>
    public sealed class Rigidbody : Component
    {
        public bool isKinematic; public bool useGravity = true; public float mass = 1f;
        public RigidbodyConstraints constraints;
        public Vec3 velocity;
        /// <summary>
        /// Counts the calls to AddExplosionForce, the one force method that leaves a trace; its
        /// arguments are dropped.
        /// </summary>
        public int explosions;
        /// <summary>
        /// Forwards to the transform, so body and object cannot disagree about where they are.
        /// </summary>
        public Vec3 position { get => transform.position; set => transform.position = value; }
        /// <summary>
        /// Discards the force: velocity reads the same before and after the call.
        /// </summary>
        public void AddForce(Vec3 force, ForceMode mode = ForceMode.Force) { }
        public void AddRelativeForce(Vec3 force, ForceMode mode = ForceMode.Force) { }
        public void AddForceAtPosition(Vec3 force, Vec3 position, ForceMode mode = ForceMode.Force) { }
        public void AddExplosionForce(float force, Vec3 centre, float radius, float upwards) => explosions++;
    }

    public sealed class CapsuleCollider : Collider { public float height = 2f, radius = 0.5f; public Vec3 center; }
    public sealed class SphereCollider : Collider { public float radius = 0.5f; public Vec3 center; }
    public sealed class BoxCollider : Collider { public Vec3 size = Vec3.One; public Vec3 center; }
    /// <summary>
    /// Convex reads true and has no setter.
    /// </summary>
    public sealed class MeshCollider : Collider { public Mesh? sharedMesh; public bool convex => true; }

    public struct RaycastHit
    {
        public Vec3 point, normal; public float distance; public Collider collider;
        /// <summary>
        /// Throws on a default hit, whose collider is null, so read it only after a query has
        /// returned true.
        /// </summary>
        public readonly Transform transform => collider.transform;
    }

    public static class Physics
    {
        /// <summary>
        /// A static field shared by the whole process; a value written here outlasts the run,
        /// unlike state kept in GameSession.
        /// </summary>
        public static Vec3 gravity = new(0f, -9.81f, 0f);
        /// <summary>
        /// Reports a miss for any input, so callers take their nothing-hit branch. The default mask
        /// ~0 has each layer bit set.
        /// </summary>
        public static bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance, int layerMask = ~0,
            QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) { hit = default; return false; }
        public static bool SphereCast(Vec3 origin, float radius, Vec3 direction, out RaycastHit hit, float maxDistance,
            int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) { hit = default; return false; }
        /// <summary>
        /// Returns an empty array rather than null, so callers can loop over the result without a
        /// check.
        /// </summary>
        public static Collider[] OverlapSphere(Vec3 position, float radius, int layerMask = ~0,
            QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) => [];
    }
}
