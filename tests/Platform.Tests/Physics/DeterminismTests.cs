using MechaCity.Platform.Physics;
using MechaCity.Tests.Shared;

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

    // Where the 40 bodies rest after 300 steps. A deliberate change to the physics or its settings moves it: run
    // this test, check the change is the one intended, and paste the new value it reports.
    private const ulong Pinned = 1352392173586458301UL;

    [Fact]
    public void A_scripted_run_ends_with_the_bodies_where_they_always_have() => Assert.Equal(Pinned, Run());
}
