/*
 * Checks that TapLatch turns raw key readings into held states in which a press shorter than a
 * frame still shows. The first test feeds it readings directly, and the second passes its result
 * through a headless host to the game's button queries. The latch remembers earlier readings, so
 * it must be asked once per frame and in order.
 */
using MechaCity.Desktop.Input;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;

namespace MechaCity.Desktop.Tests.Input;

public class TapLatchTests
{
    /// <summary>Each frame's reading (held now, pressed since the last reading) and the held state the game gets.</summary>
    public static TheoryData<string, (bool down, bool pressed)[], bool[]> Readings => new()
    {
        { "a quick click between two frames", [(false, true), (false, false)], [true, false] },
        { "a press held over frames", [(true, true), (true, false), (false, false)], [true, true, false] },
        { "released and clicked again inside one frame", [(true, true), (false, true), (false, false)], [true, false, true] },
        { "two quick clicks in a row", [(false, true), (false, true), (false, false)], [true, false, true] },
        { "nothing", [(false, false), (false, false)], [false, false] },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void No_press_is_lost_and_each_shows_as_a_down_and_an_up(string _, (bool down, bool pressed)[] frames, bool[] held)
    {
        var latch = new TapLatch(4);
        // In the third case the key is down, then released and clicked again within one frame. The
        // latch answers false for that frame so the game sees an up, and gives the second press on
        // the next, although the key is no longer down by then.
        var got = frames.Select(f => latch.Held(2, f.down, f.pressed)).ToArray();
        Assert.Equal(held, got);
    }

    [Fact]
    public void A_quick_click_reaches_the_game_as_a_down_then_an_up_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        // The latch is indexed by key code, so it needs a slot for each key the input system
        // knows.
        var latch = new TapLatch(InputSystem.KeyCount);
        var frames = new (bool down, bool pressed)[] { (false, true), (false, false) };
        var seen = new List<(bool down, bool up)>();
        foreach (var (down, pressed) in frames)
        {
            // The state is set before the step, because that frame compares it with the previous
            // one to find the down or the up.
            host.input.SetPhysicalKey(KeyCode.Mouse0, latch.Held((int)KeyCode.Mouse0, down, pressed));
            host.Step();
            seen.Add((Platform.Input.Input.GetMouseButtonDown(0), Platform.Input.Input.GetMouseButtonUp(0)));
        }
        Assert.Equal(new[] { (true, false), (false, true) }, seen);
    }
}
