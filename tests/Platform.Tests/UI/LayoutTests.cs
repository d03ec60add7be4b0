/*
 * Checks what the UI system works out from a widget tree: rectangles, draw order, inherited alpha,
 * fill and hit tests. The tests make their own HeadlessHost, build widgets under a canvas with
 * UiFactory, and step the host so that layout and drawing run. They then read the widgets'
 * rectangles or the commands in host.ui.drawList. The last test calls Layout and Raycast directly
 * to measure their allocations.
 */
using System.Numerics;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 960 and height / 540. For 1280 by 540 that is min(1.33,
    /// 1) = 1, so the extra width becomes room and does not enlarge the widgets.
    /// </summary>
    [Theory]
    // window size, expected scale, expected top-right corner widget rect (x, y) in pixels
    [InlineData(960, 540, 1f, 960 - 110, 540 - 60)]
    [InlineData(1920, 1080, 2f, 1920 - 220, 1080 - 120)]
    [InlineData(1280, 540, 1f, 1280 - 110, 540 - 60)]   // wider window: corner widgets stay in the corner
    [InlineData(960, 1080, 1f, 960 - 110, 1080 - 60)]
    public void Reference_screen_scales_to_fit_and_anchors_follow_the_edges(int w, int h, float scale, float x, float y)
    {
        using var host = new HeadlessHost();
        Screen.SetSize(w, h);
        var canvas = UiFactory.CreateCanvas("Canvas");
        // The point (1, 1) serves as both anchor and pivot, so the widget's top-right corner sits
        // 10 units in from the window's. At scale 2 in a 1920 by 1080 window, its left edge is at
        // 1920 - (10 + 100) * 2 = 1700 and its bottom at 1080 - (10 + 50) * 2 = 960.
        var corner = UiFactory.CreateImage(canvas, "Corner", Color.red).rectTransform
            .Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 50));
        host.Step();
        Assert.Equal(scale, canvas.scaleFactor, 3);
        Assert.Equal(new Rect(x, y, 100 * scale, 50 * scale), corner.screenRect);
    }

    [Fact]
    public void Stretched_children_sit_inside_their_parents_and_scale_about_the_pivot()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.CreateRect(canvas, "Panel").Place(new Vector2(0, 0), new Vector2(100, 100), new Vector2(200, 100));
        // Stretch(10) takes 10 off each side, so the panel's 200 by 100 at (100, 100) becomes 180
        // by 80 at (110, 110).
        var inner = UiFactory.CreateRect(panel, "Inner").Stretch(10);
        var half = UiFactory.CreateRect(panel, "Half");
        // The anchors span the right half of the panel, x from 200 to 300, and a zero sizeDelta
        // adds nothing to it. Scaling by 0.5 about the centre at 250 then leaves 50 units, from
        // 225 to 275.
        half.anchorMin = new Vector2(0.5f, 0f);
        half.anchorMax = Vector2.One;
        half.sizeDelta = Vector2.Zero;
        half.transform.localScale = new Vec3(0.5f, 1f, 1f);
        host.Step();
        Assert.Equal(new Rect(100, 100, 200, 100), panel.rect);
        Assert.Equal(new Rect(110, 110, 180, 80), inner.rect);
        Assert.Equal(new Rect(225, 100, 50, 100), half.rect);
    }

    [Fact]
    public void Canvases_draw_in_sorting_order_and_hidden_objects_are_not_drawn()
    {
        using var host = new HeadlessHost();
        // The canvas that belongs on top is made first, so drawing in order of creation would fail
        // the test.
        var top = UiFactory.CreateCanvas("Top", 10);
        var bottom = UiFactory.CreateCanvas("Bottom", 0);
        UiFactory.CreateImage(top, "A", Color.red);
        UiFactory.CreateImage(bottom, "B", Color.blue);
        var hidden = UiFactory.CreateImage(bottom, "C", Color.green);
        hidden.sceneObject.SetActive(false);
        host.Step();
        var list = host.ui.drawList;
        // The inactive image adds no command at all, so the count is 2 and not 3.
        Assert.Equal(2, list.count);
        Assert.Equal(Color.blue, list[0].color);
        Assert.Equal(Color.red, list[1].color);
        // Hit testing goes the other way from drawing: A is drawn last and is therefore found
        // first.
        Assert.Equal("A", host.ui.Raycast(new Vector2(5, 5))?.name);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var outer = UiFactory.CreateRect(canvas, "Outer");
        outer.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UiFactory.CreateRect(outer, "Inner");
        inner.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        // The image's own alpha is multiplied by both groups: 0.8 * 0.5 * 0.5 = 0.2.
        UiFactory.CreateImage(inner, "Dot", new Color(1, 1, 1, 0.8f));
        host.Step();
        Assert.Equal(0.2f, host.ui.drawList[0].color.a, 4);
    }

    /// <summary>
    /// NaN has a row of its own because an ordinary clamp hands NaN back; here it has to become 0.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        using var host = new HeadlessHost();
        var bar = UiFactory.CreateImage(UiFactory.CreateCanvas("Canvas"), "Bar", Color.green);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = set;
        Assert.Equal(expected, bar.fillAmount);
        host.Step();
        // An empty bar is left out of the draw list and not drawn with zero width, so there is no
        // command to look at in that case.
        if (expected > 0f) Assert.Equal(expected, host.ui.drawList[0].fillAmount);
        else Assert.Equal(0, host.ui.drawList.count);
    }

    [Fact]
    public void Steady_layout_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        for (int i = 0; i < 20; i++)
        {
            var b = UiFactory.CreateButton(canvas, "B" + i, "Button " + i, Color.gray, new Vector2(0.5f, 0.5f), new Vector2(i * 5, 0), new Vector2(80, 30));
            b.sceneObject.AddComponent<CanvasGroup>();
        }
        // A few steps first let one-time work, such as buffers growing to size, happen before
        // anything is measured.
        host.Step(3);
        // the runtime's tiered compiler may allocate while it recompiles hot code: the steady state is the
        // quietest of a few rounds
        long quietest = long.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            // The counter covers this thread alone, so what other threads allocate does not
            // disturb it. An allocation made in each pass would show in all five rounds and keep
            // the minimum above zero, while a single one spoils just its own round.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
            {
                host.ui.Layout();
                host.ui.Raycast(new Vector2(480, 270));
            }
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
    }
}
