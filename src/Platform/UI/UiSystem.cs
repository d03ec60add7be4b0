using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.UI;

/// <summary>
/// The UI engine module. At the start of a frame it lays the canvases out and routes the pointer events the
/// window queued to the top-most widget that takes hits; after the late updates it lays them out again and
/// fills <see cref="drawList"/> for the window to paint. Hidden (inactive) objects neither draw nor take hits;
/// groups dim, disable or let pointers through their subtrees. Layout and hit tests allocate nothing.
/// </summary>
public sealed class UiSystem : IEngineModule
{
    private readonly struct HitEntry(Graphic graphic, Rect screenRect)
    {
        public readonly Graphic graphic = graphic;
        public readonly Rect screenRect = screenRect;
    }

    private readonly struct QueuedPointer(PointerEventKind kind, int id, Vector2 position)
    {
        public readonly PointerEventKind kind = kind;
        public readonly int id = id;
        public readonly Vector2 position = position;
    }

    private readonly List<Canvas> _canvases = new();
    private bool _canvasOrderDirty;
    private long _canvasSequence;
    private readonly List<HitEntry> _hits = new(256);
    private readonly List<QueuedPointer> _queue = new(32);
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly PointerRouter _router = new();
    internal readonly List<MinimapMarker> markers = new();

    private readonly EngineHost _host;
    private readonly InputSystem _input;

    public UiSystem(EngineHost host, InputSystem input)
    {
        _host = host;
        _input = input;
    }

    public int screenWidth { get; private set; } = (int)Canvas.DefaultReferenceResolution.X;
    public int screenHeight { get; private set; } = (int)Canvas.DefaultReferenceResolution.Y;

    /// <summary>This frame's paint commands, in order; filled after the late updates.</summary>
    public UiDrawList drawList { get; } = new();

    private float _uiScale = 1f;

    /// <summary>The player's interface size, multiplying every canvas's fit to the window (0.5…2).</summary>
    public float uiScale
    {
        get => _uiScale;
        set => _uiScale = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.5f, 2f);
    }

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float dragThreshold { get; set; } = 4f;

    public IReadOnlyList<Canvas> canvases => _canvases;

    internal void SetScreenSize(int width, int height)
    {
        _input.recorder?.Screen(width, height);
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
    }

    // ---- canvases ---------------------------------------------------------------------------------

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.enableSequence = ++_canvasSequence;
        _canvases.Add(c);
        _canvasOrderDirty = true;
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    internal void MarkCanvasOrderDirty() => _canvasOrderDirty = true;

    private static readonly Comparison<Canvas> ByOrder = (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableSequence.CompareTo(b.enableSequence);

    // ---- pointers ---------------------------------------------------------------------------------

    /// <summary>Queues a pointer event (window pixels, bottom-left origin); it is routed at the start of the next frame.</summary>
    public void QueuePointer(PointerEventKind kind, int pointerId, Vector2 position)
    {
        _input.recorder?.Pointer(kind, pointerId, position);
        // the mouse is pointer −1; touches have ids from 0
        if (kind == PointerEventKind.Down) _input.lastDevice = pointerId >= 0 ? InputDeviceKind.Touch : InputDeviceKind.Pointer;
        _queue.Add(new QueuedPointer(kind, pointerId, position));
    }

    /// <summary>True when a widget that takes hits lies under <paramref name="screenPoint"/> (as of the last layout).</summary>
    public bool IsPointerOverWidget(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>True while the pointer has pressed or is dragging a widget.</summary>
    public bool IsPointerCaptured(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var p) && p.pressed && (p.pointerPress != null || p.pointerDrag != null);

    /// <summary>The gamepad and arrow-key focus over the buttons (see <see cref="FocusNavigator"/>).</summary>
    public FocusNavigator focus { get; } = new();

    internal int hitCount => _hits.Count;

    internal Graphic HitGraphic(int i) => _hits[i].graphic;

    /// <summary>The top-most object under the point whose graphic takes hits, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (h.graphic.Alive() && h.graphic.HitTest(h.screenRect, screenPoint)) return h.graphic.sceneObject;
        }
        return null;
    }

    private PointerEventData PointerFor(int id)
    {
        if (!_pointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData { pointerId = id };
            _pointers[id] = p;
        }
        return p;
    }

    private void RoutePointers()
    {
        if (_queue.Count == 0) return;
        for (int i = 0; i < _queue.Count; i++)
        {
            var q = _queue[i];
            var p = PointerFor(q.id);
            p.delta = q.position - p.position;
            p.position = q.position;
            p.hovered = Raycast(q.position);
            _router.Route(p, q.kind, dragThreshold);
            if (q.kind == PointerEventKind.Up && q.id >= 0) _pointers.Remove(q.id);
        }
        _queue.Clear();
    }

    // ---- layout -----------------------------------------------------------------------------------

    /// <summary>Lays out every canvas, rebuilding the hit list and the draw list.</summary>
    public void Layout()
    {
        drawList.Clear();
        _hits.Clear();
        if (_canvasOrderDirty)
        {
            _canvases.Sort(ByOrder);
            _canvasOrderDirty = false;
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.isActiveAndEnabled) continue;
            float scale = canvas.LayoutScale(screenWidth, screenHeight, _uiScale);
            canvas.scaleFactor = scale;
            var whole = new Rect(0f, 0f, screenWidth / scale, screenHeight / scale);
            Visit(canvas.rectTransform, whole, true, new Color(1, 1, 1, 1), true, true, scale);
        }
    }

    private void Visit(UIRect r, in Rect parentRect, bool isRoot, Color tint, bool blocks, bool interactable, float scale)
    {
        var rect = isRoot ? parentRect : r.Compute(parentRect);
        var screen = rect.Scaled(scale);
        r.rect = rect;
        r.screenRect = screen;
        r.scale = scale;
        var g = r.group;
        if (g != null && g.isActiveAndEnabled)
        {
            tint = tint.WithAlpha(tint.a * g.alpha);
            blocks &= g.blocksRaycasts;
            interactable &= g.interactable;
        }
        var graphic = r.graphic;
        if (graphic != null && graphic.isActiveAndEnabled)
        {
            var own = graphic.tintSource is { } ts ? tint * ts.CurrentTint(interactable) : tint;
            if (graphic is Image { tintSource: Button { focusedByNavigation: true } } focusedImage) FocusRing(focusedImage, screen, tint, scale);
            if (own.a > 0f) graphic.Emit(drawList, screen, own, scale);
            if (graphic.raycastTarget && blocks) _hits.Add(new HitEntry(graphic, screen));
        }
        var children = r.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].sceneObject;
            if (!child.activeSelf) continue;
            var cr = child.GetComponent<UIRect>();
            if (cr != null) Visit(cr, rect, false, tint, blocks, interactable, scale);
        }
    }

    private static readonly Color FocusRingColour = new(1f, 0.85f, 0.2f);

    /// <summary>A gold ring round the button the pad's focus is on, behind it, so the focus reads on any colour.</summary>
    private void FocusRing(Image image, in Rect screen, Color tint, float scale)
    {
        float grow = 4f * scale;
        drawList.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Image,
            rect = new Rect(screen.x - grow, screen.y - grow, screen.width + 2f * grow, screen.height + 2f * grow),
            // a see-through button over other content (a tile's hit area) gets a faint ring, so what it covers still reads
            color = (FocusRingColour * tint).WithAlpha(tint.a * (image.color.a < 0.2f ? 0.35f : 1f)),
            shape = image.shape == ImageShape.Rectangle ? ImageShape.RoundedRectangle : image.shape,
            cornerRadius = (image.cornerRadius + 4f) * scale,
            fillAmount = 1f,
        });
    }

    // ---- module hooks -----------------------------------------------------------------------------

    void IEngineModule.BeginFrame()
    {
        Layout();
        bool pressed = false;
        for (int i = 0; i < _queue.Count; i++) pressed |= _queue[i].kind == PointerEventKind.Down;
        RoutePointers();
        focus.Update(this, _input, _host.time.unscaledDeltaTime, pressed);
    }

    void IEngineModule.AfterLateUpdate(float deltaTime) => Layout();

    void IEngineModule.SceneUnloading()
    {
        _queue.Clear();
        _pointers.Clear();
    }
}
