using MechaCity.Game.Tests.Player;
using MechaCity.Platform;

namespace MechaCity.Game.Tests.Level;

/// <summary>The same seed and the same fixed steps give the same fight: flyers, shots, traffic and the player end where they did.</summary>
public class DeterminismTests
{
    private static readonly string[] Tracked = ["Player", "AirItem", "SpaceShip", "TrafficCar"];

    private static ulong Run(int seed)
    {
        using var s = new PlaySession(level: 1, seed: seed);
        var gunner = new Gunner(s.host);
        for (int i = 0; i < 1500; i++) gunner.Frame();
        ulong hash = 14695981039346656037UL;
        void Mix(float v)
        {
            hash ^= BitConverter.SingleToUInt32Bits(v);
            hash *= 1099511628211UL;
        }
        foreach (var tag in Tracked)
            foreach (var o in SceneObject.FindAllWithTag(tag))
            {
                var p = o.transform.position;
                Mix(p.X);
                Mix(p.Y);
                Mix(p.Z);
            }
        Mix(s.hub.score);
        Mix(s.hub.CurrentHealth);
        return hash;
    }

    [Fact]
    public void A_seeded_run_of_fixed_steps_repeats_exactly()
    {
        Assert.Equal(Run(seed: 42), Run(seed: 42));
    }
}
