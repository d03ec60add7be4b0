/*
 * Drives the joystick, touch pad and button with simulated pointer events and reads the outcome
 * through the same Input axes and buttons that game code uses. Each test builds a canvas and its
 * control in code, then steps once before it asks for a position or presses. Pointer events are
 * sent between steps, and the following Step makes their effect readable.
 */
using System.Numerics;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input.OnScreen;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Tests.Input;

using Input = MechaCity.Platform.Input.Input;

public class OnScreenControlTests
{
    /// <summary>
    /// The stick is 160 units wide, which gives the 80 units of travel that every expected joystick
    /// value is based on.
    /// </summary>
    private static OnScreenJoystick Joystick(Canvas canvas)
    {
        var stick = UiFactory.CreateImage(canvas, "Joystick", Color.gray, ImageShape.Circle);
        stick.rectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(160, 160));
        var knob = UiFactory.CreateImage(stick, "Knob", Color.white, ImageShape.Circle);
        knob.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        // The knob covers the middle of the stick, so as a raycast target it could take the press
        // meant for the object that carries the joystick.
        knob.raycastTarget = false;
        var j = stick.sceneObject.AddComponent<OnScreenJoystick>();
        j.knob = knob.rectTransform;
        return j;
    }

    /// <summary>
    /// Offsets are window pixels and travel is 80 canvas units, so 40 / 80 gives 0.5. In the
    /// doubled window 120 pixels are 60 units each way, a length of about 84.9, which is cut back
    /// to the rim and leaves 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(1f, 40f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, -80f, 0f, -1f)]
    [InlineData(1f, 300f, 0f, 1f, 0f)]          // past the rim: full deflection, no more
    [InlineData(2f, 120f, 120f, 0.7071f, 0.7071f)] // doubled window: pixels count half
    public void A_drag_on_the_joystick_gives_the_expected_axes_and_a_release_gives_zero(float windowScale, float dx, float dy, float x, float y)
    {
        using var host = new HeadlessHost();
        Screen.SetSize((int)(960 * windowScale), (int)(540 * windowScale));
        var joystick = Joystick(UiFactory.CreateCanvas("Canvas"));
        host.Step();
        var centre = host.CenterOf(joystick);
        host.PointerDown(centre);
        // Two moves show that the last position counts. Summing the offsets would turn the 40
        // pixel drag into 60 and the axis into 0.75.
        host.PointerMove(centre + new Vector2(dx, dy) * 0.5f);
        host.PointerMove(centre + new Vector2(dx, dy));
        host.Step();
        Assert.Equal(x, Input.GetAxis("Joystick Move X"), 3);
        Assert.Equal(y, Input.GetAxis("Joystick Move Y"), 3);
        // The knob moves in canvas units whatever the window scale. The tolerance absorbs the
        // rounding of 0.7071.
        Assert.Equal(new Vector2(x, y) * 80f, joystick.knob!.anchoredPosition, new ToleranceComparer(0.1f));
        host.PointerUp(centre + new Vector2(dx, dy));
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Joystick Move X"));
        Assert.Equal(0f, Input.GetAxis("Joystick Move Y"));
        Assert.Equal(Vector2.Zero, joystick.knob.anchoredPosition);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal but would hash differently, so a constant is
        /// the only hash that agrees with Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void Hiding_the_joystick_mid_drag_returns_it_to_zero()
    {
        using var host = new HeadlessHost();
        var joystick = Joystick(UiFactory.CreateCanvas("Canvas"));
        host.Step();
        var centre = host.CenterOf(joystick);
        // The press lands 40 units off centre and deflects the stick at once, without any move.
        host.PointerDown(centre + new Vector2(40, 0));
        host.Step();
        Assert.Equal(0.5f, Input.GetAxis("Joystick Move X"), 3);
        // No PointerUp is sent, so deactivation itself has to clear the axis, which would
        // otherwise stay at 0.5.
        joystick.sceneObject.SetActive(false);
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Joystick Move X"));
    }

    [Fact]
    public void The_touch_pad_writes_mouse_axes_only_in_frames_with_motion()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var pad = UiFactory.CreateImage(canvas, "Pad", Color.clear);
        var touch = pad.sceneObject.AddComponent<TouchPad>();
        touch.sensitivity = 0.5f;
        host.Step();
        host.PointerDown(new Vector2(500, 300));
        host.Step();
        host.PointerMove(new Vector2(510, 300));
        host.PointerMove(new Vector2(530, 296));
        host.Step();
        // Both moves of the frame add up to 30 and -4 pixels, and the sensitivity of 0.5 makes
        // that 15 and -2. Counting only the last move would give 10.
        Assert.Equal(15f, Input.GetAxis("Mouse X"), 3);
        Assert.Equal(-2f, Input.GetAxis("Mouse Y"), 3);
        // The pointer is still down but has not moved, so the axis has to fall back to zero
        // without a release.
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void An_on_screen_button_holds_its_named_button_while_pressed()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var img = UiFactory.CreateImage(canvas, "Fire", Color.red, ImageShape.Circle);
        img.rectTransform.Place(new Vector2(1, 0), new Vector2(-100, 100), new Vector2(100, 100));
        img.sceneObject.AddComponent<OnScreenButton>().buttonName = "Fire";
        host.Step();
        var at = host.CenterOf(img);
        // The later release carries the same pointer id as this press, so the two belong to one
        // pointer.
        host.PointerDown(at, pointerId: -1);
        host.Step();
        Assert.True(Input.GetButtonDown("Fire"));
        host.Step();
        Assert.True(Input.GetButton("Fire") && !Input.GetButtonDown("Fire"));
        host.PointerUp(at, pointerId: -1);
        host.Step();
        Assert.True(Input.GetButtonUp("Fire") && !Input.GetButton("Fire"));
    }
}
