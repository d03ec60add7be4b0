using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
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
        var hash = new StateHash();
        foreach (var rb in bodies) hash.Add(rb.transform.position);
        return hash.value;
    }

    // Not pinned: the pile repeats bit for bit within one process but not across processes. Jitter2 keeps its
    // broad-phase pairs in a hash set keyed by System.HashCode, whose seed is random per process, so contacts are
    // solved in another order in each process. Pin it, as the level's run is, once the physics orders its pairs.
    [Fact]
    public void A_scripted_run_hashes_body_positions_identically_twice() => Assert.Equal(Run(), Run());
}
