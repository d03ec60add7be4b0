using MechaCity.Game.Startup;
using MechaCity.Game.Tests.Player;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Level;

/// <summary>The same seed and the same fixed steps give the same fight: flyers, shots, traffic, soldiers and the player end where they did.</summary>
public class DeterminismTests
{
    /// <summary>A minute of level 1 played by the scripted gunner, at 60 frames a second.</summary>
    private const int Frames = 3600;

    private static ulong Run(int seed)
    {
        using var s = new PlaySession(level: 1, seed: seed);
        var gunner = new Gunner(s.host);
        for (int i = 0; i < Frames; i++) gunner.Frame();
        return RunFingerprint.Of();
    }

    // The determinism hash (the one --replay prints) where seed 42 ends after a minute. A deliberate change to the level, the flyers, the traffic, the player or
    // the physics moves it: run this test, check the change is the one intended, and paste the new value it reports.
    // It must not differ from one process to the next (see Platform.Tests' DeterminismTests for the contact order).
    private const ulong Pinned = 4205499159079815530UL;

    [Fact]
    public void A_seeded_minute_of_level_one_ends_where_it_always_has() => Assert.Equal(Pinned, Run(seed: 42));
}
