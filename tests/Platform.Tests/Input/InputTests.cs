/*
 * Checks how presses, axes and pointer requests come out of the static Input and Cursor types.
 * Each test builds its own HeadlessHost and feeds it through the host's own calls, such as Press
 * and SetAxis, or through host.input for keys, physical buttons and analog values. Feeds come
 * before the Step whose result is asserted. EdgeProbe samples from inside Update, while the other
 * tests read after Step has returned, so an edge has to be visible in both places.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;

namespace MechaCity.Platform.Tests.Input;

using Input = MechaCity.Platform.Input.Input;

public class InputTests
{
    private sealed class EdgeProbe : Component
    {
        public readonly List<string> frames = new();
        /// <summary>
        /// Adds one string per Update, with D for the down edge, H for held and U for the up edge.
        /// An idle frame adds an empty string, so the list index is the frame number.
        /// </summary>
        protected internal override void Update() =>
            frames.Add($"{(Input.GetButtonDown("Jump") ? "D" : "")}{(Input.GetButton("Jump") ? "H" : "")}{(Input.GetButtonUp("Jump") ? "U" : "")}");
    }

    [Fact]
    public void Button_down_and_up_edges_last_exactly_one_frame()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("Probe").AddComponent<EdgeProbe>();
        host.Step();
        host.Press("Jump");
        host.Step(3);
        host.Release("Jump");
        host.Step(2);
        Assert.Equal(new[] { "", "DH", "H", "H", "U", "" }, probe.frames);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_shows_both_edges()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("Probe").AddComponent<EdgeProbe>();
        host.Press("Jump");
        host.Release("Jump");
        host.Step(2);
        // The button is already up when the frame runs, so H is missing although both edges show.
        // The empty second entry proves that neither edge is reported twice.
        Assert.Equal(new[] { "DU", "" }, probe.frames);
    }

    [Fact]
    public void Physical_keys_and_buttons_give_edges_by_code_and_name()
    {
        using var host = new HeadlessHost();
        host.input.SetPhysicalKey(KeyCode.Space, true);
        host.input.SetPhysicalButton("Jump", true);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space) && Input.GetKey((KeyCode)32) && Input.GetButtonDown("Jump"));
        host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        host.input.SetPhysicalKey(KeyCode.Space, false);
        host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        // These pin the enum's numbers, because code that casts integers, as (KeyCode)32 does
        // above, would read other keys if the members were renumbered.
        Assert.Equal(323, (int)KeyCode.Mouse0);
        Assert.Equal(304, (int)KeyCode.LeftShift);
        Assert.Equal(99, (int)KeyCode.C);
        Assert.Equal(27, (int)KeyCode.Escape);
    }

    [Fact]
    public void Key_axes_ramp_in_smoothly_while_raw_reads_full()
    {
        using var host = new HeadlessHost();
        host.input.SetKeyAxis("Horizontal", 1f);
        host.Step(6);
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        Assert.InRange(Input.GetAxis("Horizontal"), 0.2f, 0.4f);   // 3 units/s for 0.1 s
        // Thirty more frames add 0.5 s, or 1.5 units at the same rate, so the ramp has to stop at
        // exactly 1.
        host.Step(30);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        host.input.SetKeyAxis("Horizontal", -1f);
        host.Step();
        // A plain ramp would move only 0.05 in one frame and still read 0.95. A negative value
        // needs the jump to zero first.
        Assert.True(Input.GetAxis("Horizontal") < 0f, "reversing snaps through zero");
    }

    /// <summary>
    /// The value with the larger magnitude wins and keeps its sign, so 0.3 against -0.8 gives -0.8.
    /// Adding them would give -0.5.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.8f, -0.8f)]
    [InlineData(0.9f, -0.2f, 0.9f)]
    [InlineData(0f, 0f, 0f)]
    public void Virtual_and_physical_axes_combine_by_the_larger_magnitude(float analog, float virtualValue, float expected)
    {
        using var host = new HeadlessHost();
        host.input.SetAnalogAxis("Vertical", analog);
        host.SetAxis("Vertical", virtualValue);
        host.Step();
        Assert.Equal(expected, Input.GetAxis("Vertical"));
        Assert.Equal(expected, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void The_pointer_is_locked_only_while_asked_for_each_frame_and_never_over_a_free_request()
    {
        using var host = new HeadlessHost();
        Cursor.visible = false;
        Assert.False(host.input.cursorVisible);
        // Requests last one frame. Row two asks for both and the free pointer wins, row three
        // shows that this does not linger, and row four unlocks because nobody asked.
        var frames = new (bool lockAsked, bool freeAsked, bool locked)[]
        {
            (true, false, true), (true, true, false), (true, false, true), (false, false, false),
        };
        foreach (var (lockAsked, freeAsked, locked) in frames)
        {
            if (lockAsked) host.input.RequestPointerLock();
            if (freeAsked) host.input.RequestFreePointer();
            host.Step();
            Assert.Equal(locked, host.input.pointerLocked);
            Assert.Equal(locked ? CursorLockMode.Locked : CursorLockMode.None, Cursor.lockState);
        }
    }

    [Fact]
    public void A_full_screen_ad_frees_the_pointer()
    {
        using var host = new HeadlessHost();
        host.ads.Initialize(true);
        host.ads.interstitialPacingSeconds = 0f;
        host.RunFor(0.5f);
        host.ads.LoadInterstitial();
        host.RunFor(1f);
        host.ads.ShowInterstitial(0);
        // The lock is requested while the ad is up, so the pointer can only stay free if the
        // overlay outranks the request.
        host.input.RequestPointerLock();
        host.Step();
        Assert.NotNull(host.ads.overlay);
        Assert.False(host.input.pointerLocked);
    }
}
