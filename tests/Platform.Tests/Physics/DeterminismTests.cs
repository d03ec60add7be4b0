using MechaCity.Platform.Physics;

namespace MechaCity.Platform.Tests.Physics;

public class DeterminismTests
{
    private static ulong Run()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var rng = new Random(1234);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            var p = new Vec3((float)rng.NextDouble() * 6 - 3, 1 + i * 0.6f, (float)rng.NextDouble() * 6 - 3);
            bodies.Add(i % 2 == 0 ? PhysicsScene.Ball($"b{i}", p) : PhysicsScene.Capsule($"c{i}", p));
        }
        for (int step = 0; step < 300; step++)
        {
            if (step == 100) bodies[0].AddExplosionForce(400f, new Vec3(0, 0, 0), 8f, 1f);
            host.Step(1, 0.02f);
        }
        ulong hash = 1469598103934665603UL;
        foreach (var rb in bodies)
        {
            var p = rb.transform.position;
            foreach (float f in new[] { p.X, p.Y, p.Z })
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        return hash;
    }

    [Fact]
    public void A_scripted_run_hashes_body_positions_identically_twice() => Assert.Equal(Run(), Run());
}
