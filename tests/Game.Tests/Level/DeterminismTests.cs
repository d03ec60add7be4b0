using MechaCity.Game.Tests.Player;
using MechaCity.Platform;
using MechaCity.Tests.Shared;

namespace MechaCity.Game.Tests.Level;

/// <summary>The same seed and the same fixed steps give the same fight: flyers, shots, traffic, soldiers and the player end where they did.</summary>
public class DeterminismTests
{
    private static readonly string[] Tracked = ["Player", "AirItem", "SpaceShip", "TrafficCar", "Enemy"];

    private static ulong Run(int seed)
    {
        using var s = new PlaySession(level: 1, seed: seed);
        var gunner = new Gunner(s.host);
        for (int i = 0; i < 1500; i++) gunner.Frame();
        var hash = new StateHash();
        foreach (var tag in Tracked)
            foreach (var o in SceneObject.FindAllWithTag(tag)) hash.Add(o.transform.position);
        hash.Add(s.hub.score);
        hash.Add(s.hub.CurrentHealth);
        return hash.value;
    }

    // Where seed 42 ends after 1500 frames. A deliberate change to the level, the flyers, the traffic, the player or
    // the physics moves it: run this test, check the change is the one intended, and paste the new value it reports.
    // If it starts to differ from one process to the next, a pile of contacts has entered the run: the physics
    // library solves simultaneous contacts in a per-process order (see Platform.Tests' DeterminismTests).
    private const ulong Pinned = 8364750964137833593UL;

    [Fact]
    public void A_seeded_run_of_fixed_steps_ends_where_it_always_has() => Assert.Equal(Pinned, Run(seed: 42));
}
