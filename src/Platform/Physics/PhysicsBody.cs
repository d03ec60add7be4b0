using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MechaCity.Platform.Core;
using JWorld = Jitter2.World;

namespace MechaCity.Platform.Physics;

/// <summary>
/// One engine body and the colliders that make it up: the colliders under a <see cref="Rigidbody"/>, or a single
/// static collider. The engine body sits at the centre of mass; <see cref="comLocal"/> maps it back to the object.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly RigidBody body;
    public readonly Transform transform;
    public readonly Rigidbody? rigidbody;
    public readonly List<Collider> colliders = new(1);
    /// <summary>Centre of mass in the owner's rotated (unscaled) frame.</summary>
    public Vec3 comLocal;
    /// <summary>The owner transform's version when body and transform last agreed.</summary>
    public int syncedVersion = -1;
    public Vec3 builtScale;
    public bool shapesDirty;
    /// <summary>A kinematic body given a velocity this step to reach its transform; stopped on the next one.</summary>
    public bool kinematicMoving;
    public int listIndex = -1;
    /// <summary>A static body whose object moved since the last step, waiting in the world's list to be pushed.</summary>
    public bool moveQueued;
    /// <summary>For a static body, what its transform calls when it moves (kept to unsubscribe).</summary>
    public Action? onMoved;

    public PhysicsBody(JWorld world, Transform transform, Rigidbody? rigidbody)
    {
        this.transform = transform;
        this.rigidbody = rigidbody;
        body = world.CreateRigidBody();
        body.Tag = this;
        body.MotionType = MotionType.Static;
    }

    public bool isStatic => rigidbody == null;

    /// <summary>The collider that owns <paramref name="shape"/> (bodies hold few shapes, so a scan is fastest).</summary>
    public Collider? ColliderOf(RigidBodyShape shape)
    {
        var list = colliders;
        for (int i = 0; i < list.Count; i++)
            if (list[i].shape == shape) return list[i];
        return null;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        var list = colliders;
        for (int i = 0; i < list.Count; i++)
            if (list[i].shape is { } s && s.ShapeId == shapeId) return list[i];
        return null;
    }

    /// <summary>Rebuilds every shape from the colliders' settings and places the body where its object is.</summary>
    public void RebuildShapes()
    {
        shapesDirty = false;
        var wasVelocity = body.Velocity;
        var wasSpin = body.AngularVelocity;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var ownerRot = transform.rotation.Value;
        var ownerPos = transform.position;
        var invOwner = Quaternion.Inverse(ownerRot);
        builtScale = transform.lossyScale;

        int n = colliders.Count;
        Span<Vec3> offsets = n <= 16 ? stackalloc Vec3[n] : new Vec3[n];
        Span<Quaternion> rotations = n <= 16 ? stackalloc Quaternion[n] : new Quaternion[n];
        // triggers carry no mass: the centre of mass comes from the solid shapes (from the triggers only when alone)
        Vec3 solidSum = Vec3.Zero, triggerSum = Vec3.Zero;
        float solidMass = 0f, triggerMass = 0f;
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            var t = c.transform;
            var scale = Vec3.Abs(t.lossyScale);
            c.shape = c.BuildShape(scale, out var offset, out var localRot);
            if (c.shape == null) continue;
            var worldOrigin = t.position + t.rotation * offset;
            offsets[i] = Vector3.Transform(worldOrigin - ownerPos, invOwner);
            rotations[i] = invOwner * t.rotation.Value * localRot;
            // shapes keep their mass properties from when they were made: reading them costs nothing
            c.shape.CalculateMassInertia(out _, out var shapeCentre, out float m);
            var centre = offsets[i] + Vector3.Transform(shapeCentre, rotations[i]);
            if (c.isTrigger) { triggerSum += centre * m; triggerMass += m; }
            else { solidSum += centre * m; solidMass += m; }
        }
        comLocal = isStatic ? Vec3.Zero
            : solidMass > 0f ? solidSum / solidMass
            : triggerMass > 0f ? triggerSum / triggerMass : Vec3.Zero;
        if (isStatic && n == 1 && colliders[0].shape != null)
        {
            // a static collider's body carries the shape's own offset and rotation, so the shape stays unwrapped
            comLocal = offsets[0];
            rotations[0] = Quaternion.Normalize(rotations[0]);
        }

        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            if (c.shape == null) continue;
            var local = offsets[i] - comLocal;
            var rot = isStatic && n == 1 ? Quaternion.Identity : rotations[i];
            if (local.LengthSquared() > 1e-10f || MathF.Abs(rot.W) < 0.999999f)
                c.shape = new TransformedShape(c.shape, (JVector)local, JMatrix.CreateFromQuaternion(rot));
            body.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
        }
        var bodyRot = isStatic && n == 1 && colliders[0].shape != null ? ownerRot * rotations[0] : ownerRot;
        body.Position = ownerPos + Vector3.Transform(comLocal, ownerRot);
        body.Orientation = Quaternion.Normalize(bodyRot);
        staticRotation = isStatic ? Quaternion.Inverse(ownerRot) * bodyRot : Quaternion.Identity;
        syncedVersion = transform.version;
        if (rigidbody != null)
        {
            rigidbody.ApplyMass(this);
            if (body.MotionType != MotionType.Static)
            {
                body.Velocity = wasVelocity;
                body.AngularVelocity = wasSpin;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>For a static collider, the shape's rotation relative to its object.</summary>
    public Quaternion staticRotation = Quaternion.Identity;

    /// <summary>Where the engine body should be for the owner's current pose.</summary>
    public void TargetPose(out Vec3 position, out Quaternion orientation)
    {
        var rot = transform.rotation.Value;
        position = transform.position + Vector3.Transform(comLocal, rot);
        orientation = isStatic ? Quaternion.Normalize(rot * staticRotation) : rot;
    }

    /// <summary>Copies the engine body's pose back to the owner transform.</summary>
    public void PullPose()
    {
        Quaternion rot = body.Orientation;
        Vec3 pos = body.Position;
        transform.SetPositionAndRotation(pos - Vector3.Transform(comLocal, rot), new Rotation(rot));
        syncedVersion = transform.version;
    }
}
