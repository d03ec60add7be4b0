using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace MechaCity.Platform.Physics;

/// <summary>Bodies put straight into an engine world, for worlds of our own outside any scene (warm-up, benchmarks).</summary>
public static class WorldBodies
{
    /// <summary>A new body in <paramref name="world"/> of one <paramref name="shape"/>, at <paramref name="position"/>, moving as <paramref name="type"/>.</summary>
    public static RigidBody AddBody(this JWorld world, RigidBodyShape shape, JVector position, MotionType type)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = position;
        body.MotionType = type;
        return body;
    }
}
