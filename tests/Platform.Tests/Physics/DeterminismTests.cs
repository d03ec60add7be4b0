using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Physics;

namespace MechaCity.Platform.Tests.Physics;

public class DeterminismTests
{
    /// <summary>The pile's end; <paramref name="farBoxes"/> static boxes far away join the world first, which moves every
    /// shape to other broad-phase slots (and so changes the order in which the engine finds the pile's pairs).</summary>
    private static ulong Run(int farBoxes = 0)
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < farBoxes; i++) PhysicsScene.Box($"far{i}", new Vec3(500 + i * 10, 0, 500), new Vec3(1, 1, 1));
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

    [Fact]
    public void A_scripted_run_hashes_body_positions_identically_twice() => Assert.Equal(Run(), Run());

    // Jitter2 keeps its broad-phase pairs in a hash set keyed by System.HashCode, seeded at random per process, and
    // finds new contacts in that set's order. The pile must not care in which order its pairs were found: not when
    // the pairs sit in other slots, and not in another process (the pinned value, where every test process ends).
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(40)]
    public void The_pile_ends_alike_whatever_order_its_pairs_are_found_in(int farBoxes) => Assert.Equal(Run(), Run(farBoxes));

    private const ulong Pinned = 13752854882224403345UL;

    [Fact]
    public void The_pile_ends_where_it_does_in_every_process() => Assert.Equal(Pinned, Run());
}
