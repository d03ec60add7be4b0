/*
 * Checks how presses, moves and releases sent through HeadlessHost reach widgets. Most tests build
 * a UiTestScreen, step once so that layout gives the button its place, send pointer input at a
 * position, step again and compare the click count. The last test uses Recorder instead, which
 * notes the order of the events a widget receives.
 */
using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Tests.UI;

public class PointerTests
{
    [Fact]
    public void A_click_on_a_button_raises_its_event_once()
    {
        using var host = new HeadlessHost();
        var screen = new UiTestScreen();
        host.Step();
        host.Click(screen.button);
        // Several steps follow a single click, so a click raised again in a later frame would be
        // counted.
        host.Step(3);
        Assert.Equal(1, screen.clicks);
    }

    public static TheoryData<string> HiddenWays => new() { "group inactive", "group transparent and not blocking", "group not interactable", "button not interactable" };

    [Theory]
    [MemberData(nameof(HiddenWays))]
    public void A_click_on_a_button_inside_a_hidden_group_does_nothing(string how)
    {
        using var host = new HeadlessHost();
        var screen = new UiTestScreen();
        host.Step();
        // The position is taken while the button is still shown, and the input goes to that point
        // and not to the widget, so hiding the group cannot change where the press lands.
        var at = host.CenterOf(screen.button);
        switch (how)
        {
            case "group inactive": screen.group.sceneObject.SetActive(false); break;
            case "group transparent and not blocking": screen.group.SetVisible(false); break;
            case "group not interactable": screen.group.interactable = false; break;
            case "button not interactable": screen.button.interactable = false; break;
        }
        host.PointerDown(at);
        host.PointerUp(at);
        host.Step(2);
        Assert.Equal(0, screen.clicks);
    }

    [Fact]
    public void The_top_most_widget_takes_the_click_and_a_release_elsewhere_is_no_click()
    {
        using var host = new HeadlessHost();
        var screen = new UiTestScreen();
        var overlay = UiFactory.CreateCanvas("Overlay", 5);
        // The cover is half transparent and has no handler, yet it still stops the click: being on
        // top counts, not being opaque.
        var cover = UiFactory.CreateImage(overlay, "Cover", new Color(0, 0, 0, 0.5f));
        host.Step();
        host.Click(screen.button);
        host.Step();
        Assert.Equal(0, screen.clicks);

        // With this off, the pointer passes through the cover although it is still drawn above the
        // button.
        cover.raycastTarget = false;
        var at = host.CenterOf(screen.button);
        host.PointerDown(at);
        host.Step();
        // The button is 200 units wide, so its edge is 100 from the centre and a release 300 to
        // the right is well outside it.
        host.PointerMove(at + new Vector2(300, 0));
        host.PointerUp(at + new Vector2(300, 0));
        host.Step();
        Assert.Equal(0, screen.clicks);
        // An ordinary click afterwards counts once, so the abandoned press has left nothing
        // behind.
        host.Click(screen.button);
        host.Step();
        Assert.Equal(1, screen.clicks);
    }

    /// <summary>
    /// Takes part in both the click and the drag interfaces, so one list shows how the two kinds of
    /// event interleave.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
        public void OnBeginDrag(PointerEventData e) => events.Add("begin");
        /// <summary>
        /// The delta is written as a whole number, which makes the expected texts exact.
        /// </summary>
        public void OnDrag(PointerEventData e) => events.Add($"drag {e.delta.X:0}");
        public void OnEndDrag(PointerEventData e) => events.Add("end");
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_drags_follow_the_pointer()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var pad = UiFactory.CreateImage(canvas, "Pad", Color.gray);
        var recorder = pad.sceneObject.AddComponent<Recorder>();
        // The child lies on top and takes the hit but has no handler, so its events go up to the
        // Recorder on Pad.
        var child = UiFactory.CreateImage(pad, "Child", Color.white);
        child.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        host.Step();
        var c = host.CenterOf(child);
        host.PointerDown(c);
        // A move of 2 is too small to start a drag and leaves no event. The move to 20 starts one.
        host.PointerMove(c + new Vector2(2, 0));
        host.PointerMove(c + new Vector2(20, 0));
        host.PointerMove(c + new Vector2(30, 0));
        host.PointerUp(c + new Vector2(30, 0));
        host.Step();
        // Deltas count from the previous move, not from the press: 20 - 2 = 18, then 30 - 20 = 10.
        // The release at 30 is beyond the child's edge at 25, yet a click is still raised on Pad,
        // after the up and before the end of the drag.
        Assert.Equal(new[] { "down", "begin", "drag 18", "drag 10", "up", "click", "end" }, recorder.events);
    }
}
