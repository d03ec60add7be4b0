using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input.OnScreen;
using MechaCity.Platform.Services.Ads;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Tests.Ui;

/// <summary>
/// What a player sees of the screen in the last layout, in draw order: every visible graphic with its rectangle in
/// reference units. Finds widgets that something else is drawn over, text too big for its box and panels with
/// something drawn on top of them.
/// </summary>
public sealed class ScreenSurvey
{
    private readonly record struct Drawn(Graphic graphic, Rect rect, int sortingOrder);

    private readonly List<Drawn> _drawn = new();
    private readonly float _width, _height;

    public ScreenSurvey(HeadlessHost host)
    {
        host.ui.Layout();
        _width = host.ui.screenWidth;
        _height = host.ui.screenHeight;
        foreach (var canvas in host.ui.canvases)
            if (canvas.isActiveAndEnabled) Visit(canvas.transform, canvas.sortingOrder, 1f);
    }

    private void Visit(Transform t, int order, float alpha)
    {
        var group = t.sceneObject.GetComponent<CanvasGroup>();
        if (group is { isActiveAndEnabled: true }) alpha *= group.alpha;
        var graphic = t.sceneObject.GetComponent<Graphic>();
        if (graphic is { isActiveAndEnabled: true } && graphic.color.a * alpha > 0.02f && t.sceneObject.GetComponent<UIRect>() is { } r)
            _drawn.Add(new Drawn(graphic, r.screenRect, order));
        foreach (var child in t.children)
            if (child.sceneObject.activeSelf) Visit(child, order, alpha);
    }

    /// <summary>Widgets a player presses: buttons that take clicks, on-screen buttons and sticks, and the ad banner.</summary>
    private static bool Interactive(Graphic g) =>
        g.GetComponent<Button>() is { interactable: true } || g.GetComponent<OnScreenButton>() != null ||
        g.GetComponent<OnScreenJoystick>() != null || (g.name == "Banner" && g.transform.parent?.name == "Ad Banner");

    private static bool Within(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.parent) if (p == ancestor) return true;
        return false;
    }

    private static bool Overlap(Rect a, Rect b) => MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 1f &&
                                                   MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 1f;

    private static bool Contains(Rect outer, Rect inner) => outer.xMin <= inner.xMin + 0.5f && outer.yMin <= inner.yMin + 0.5f &&
                                                             outer.xMax >= inner.xMax - 0.5f && outer.yMax >= inner.yMax - 0.5f;

    private static string Path(Graphic g) => g.transform.parent == null ? g.name : $"{g.transform.parent.name}/{g.name}";

    /// <summary>
    /// Each widget a player can press, with whatever is drawn over part of it; a widget a solid click-taking layer covers
    /// whole (a lock, a dialog's backdrop) is out of reach, not covered; one under a see-through layer is a trap.
    /// </summary>
    public List<string> CoveredWidgets()
    {
        var faults = new List<string>();
        for (int i = 0; i < _drawn.Count; i++)
        {
            var w = _drawn[i];
            if (!Interactive(w.graphic)) continue;
            var over = new List<Drawn>();
            bool hidden = false;
            for (int j = i + 1; j < _drawn.Count && !hidden; j++)
            {
                var g = _drawn[j];
                if (Within(g.graphic.transform, w.graphic.transform) || !Overlap(w.rect, g.rect)) continue;
                if (g.graphic.raycastTarget && g.graphic.color.a >= 0.5f && Contains(g.rect, w.rect)) hidden = true;
                else over.Add(g);
            }
            if (!hidden)
                faults.AddRange(over.Select(g => $"{Path(g.graphic)} {g.rect} is drawn over {Path(w.graphic)} {w.rect}"));
        }
        return faults;
    }

    /// <summary>Every visible label whose text is wider or taller than its box.</summary>
    public List<string> SpillingTexts()
    {
        var faults = new List<string>();
        foreach (var d in _drawn)
        {
            if (d.graphic is not Text { text.Length: > 0 } t) continue;
            var (w, h) = FontMetrics.Ui.Measure(t.text, t.fontSize);
            var box = t.rectTransform.rect;
            if (w > box.width + 1f || h > box.height + 1f)
                faults.Add($"\"{t.text.Replace('\n', '|')}\" ({Path(t)}) needs {w:0}x{h:0} in a {box.width:0}x{box.height:0} box");
        }
        return faults;
    }

    /// <summary>
    /// Every visible label whose letters something else is drawn over in part (its own children and a see-through
    /// tint aside); letters a solid layer covers whole are out of sight.
    /// </summary>
    public List<string> CoveredTexts()
    {
        var faults = new List<string>();
        for (int i = 0; i < _drawn.Count; i++)
        {
            if (_drawn[i].graphic is not Text { text.Length: > 0 } t) continue;
            var letters = Letters(t, _drawn[i].rect);
            var over = new List<Drawn>();
            bool hidden = false;
            for (int j = i + 1; j < _drawn.Count && !hidden; j++)
            {
                var g = _drawn[j];
                if (Within(g.graphic.transform, t.transform) || g.graphic.color.a < 0.3f || !Overlap(letters, g.rect)) continue;
                if (g.graphic is Text other && !Overlap(letters, Letters(other, g.rect))) continue;
                // a text under an open dialog's backdrop is out of sight, not covered
                if (g.graphic.color.a >= 0.5f && Contains(g.rect, letters)) hidden = true;
                else over.Add(g);
            }
            if (!hidden)
                faults.AddRange(over.Select(g => $"{Path(g.graphic)} {g.rect} is drawn over the text \"{t.text.Replace('\n', '|')}\" ({Path(t)})"));
        }
        return faults;
    }

    /// <summary>Where the letters of <paramref name="t"/> fall inside its box, by its alignment.</summary>
    private static Rect Letters(Text t, Rect box)
    {
        var (w, h) = FontMetrics.Ui.Measure(t.text, t.fontSize);
        w = MathF.Min(w, box.width);
        h = MathF.Min(h, box.height);
        string anchor = t.alignment.ToString();
        float x = anchor.EndsWith("Left", StringComparison.Ordinal) ? box.xMin : anchor.EndsWith("Right", StringComparison.Ordinal) ? box.xMax - w : box.center.X - w / 2f;
        float y = anchor.StartsWith("Lower", StringComparison.Ordinal) ? box.yMin : anchor.StartsWith("Upper", StringComparison.Ordinal) ? box.yMax - h : box.center.Y - h / 2f;
        return new Rect(x, y, w, h);
    }

    /// <summary>Whatever is drawn over <paramref name="layer"/> that is not part of it (the ad overlay on top excepted).</summary>
    public List<string> DrawnOver(SceneObject layer)
    {
        int at = _drawn.FindIndex(d => d.graphic.sceneObject == layer);
        if (at < 0) return [$"{layer.name} is not on screen"];
        return _drawn.Skip(at + 1)
            .Where(d => !Within(d.graphic.transform, layer.transform) && d.sortingOrder < AdOverlayView.SortingOrder)
            .Select(d => $"{Path(d.graphic)} {d.rect} is drawn over {layer.name}").ToList();
    }

    /// <summary>Whether the rectangle of <paramref name="widget"/> lies inside the screen.</summary>
    public bool OnScreen(Component widget)
    {
        var r = UIRect.Of(widget.sceneObject).screenRect;
        return r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= _width + 0.5f && r.yMax <= _height + 0.5f;
    }
}
