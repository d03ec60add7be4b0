using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MechaCity.Platform.Hosting;
using JWorld = Jitter2.World;

namespace MechaCity.Platform.Physics;

/// <summary>
/// Runs the engine's collision and solver code once, in a small world of its own, while the game loads. The
/// engine compiles much of that code fully optimised on first use (hull-against-box and hull-against-hull overlap
/// solving, contact manifolds, splitting an island when a body leaves it), and the first broken car or the first
/// pile of pieces in play would otherwise pay 2–20 ms of compiling inside a single step.
/// </summary>
internal static class EngineWarmUp
{
    private const float Step = 0.02f;

    private static readonly Lazy<bool> Done = new(Run);

    /// <summary>The physics library's code, for <see cref="CodeWarmUp"/> to compile ahead.</summary>
    internal static System.Reflection.Assembly library => typeof(JWorld).Assembly;

    /// <summary>Does the warm-up the first time it is asked for in the process; later calls cost nothing.</summary>
    public static void Ensure() => _ = Done.Value;

    private static bool Run()
    {
        using var world = new JWorld { SubstepCount = 4 };
        world.AddBody(new BoxShape(20f, 1f, 20f), new JVector(0f, -0.5f, 0f), MotionType.Static);
        // a stack of hulls, the lowest sunk into the floor and each a little into the next, so both overlap
        // solvers and the manifold code run; a ball and a capsule lean on the stack
        var hulls = new RigidBody[3];
        for (int i = 0; i < hulls.Length; i++)
            hulls[i] = world.AddBody(Hull(0.5f + 0.1f * i), new JVector(0f, 0.3f + 0.9f * i, 0f), MotionType.Dynamic);
        world.AddBody(new SphereShape(0.4f), new JVector(0.8f, 0.35f, 0f), MotionType.Dynamic);
        world.AddBody(new CapsuleShape(0.3f, 1f), new JVector(-0.8f, 0.75f, 0f), MotionType.Dynamic);
        var mover = world.AddBody(new BoxShape(1f), new JVector(0f, 0.5f, 4f), MotionType.Kinematic);
        mover.Velocity = new JVector(0f, 0f, -20f);
        for (int i = 0; i < 10; i++) world.Step(Step, false);
        // the middle hull leaves: the island breaks in two
        world.Remove(hulls[1]);
        for (int i = 0; i < 5; i++) world.Step(Step, false);
        var probe = SupportPrimitives.CreateSphere(1f);
        _ = NarrowPhase.Overlap(probe, Hull(0.5f), JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, JVector.UnitX);
        return true;
    }

    /// <summary>A slanted eight-corner hull about <paramref name="half"/> metres from its centre to a face.</summary>
    private static PointCloudShape Hull(float half)
    {
        Span<JVector> corners = stackalloc JVector[8];
        for (int i = 0; i < 8; i++)
        {
            float x = (i & 1) == 0 ? -half : half, y = (i & 2) == 0 ? -half : half, z = (i & 4) == 0 ? -half : half;
            corners[i] = new JVector(x + 0.2f * y, y, z);
        }
        return new PointCloudShape(corners);
    }
}
