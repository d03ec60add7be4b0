/*
 * Turns one pointer's down, move and up events into handler calls on scene objects. The caller
 * sets the pointer's position and hovered object first; Route then settles enter and exit before
 * it acts on the event kind. A press stores its targets in the PointerEventData, later moves and
 * the release read them from there, and Release clears them, so the router itself keeps no state
 * per pointer.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Platform.UI;

/// <summary>
/// Sends one pointer's events to handlers: each event goes to the first object, from the hit object up through
/// its ancestors, that has a handler for it. Presses capture the up and drag targets until release; a click
/// needs the release over the object that took the press.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>
    /// Shared by every Send, so one Send has to finish before another starts.
    /// </summary>
    private readonly List<Component> _scratch = new(8);

    public void Route(PointerEventData p, PointerEventKind kind, float dragThreshold)
    {
        UpdateHover(p);
        switch (kind)
        {
            case PointerEventKind.Down:
                // A second press without a release closes the first: up and end of drag are sent,
                // but null as the click object rules out a click.
                if (p.pressed) Release(p, null);
                p.pressed = true;
                p.dragging = false;
                p.pressPosition = p.position;
                var hit = p.hovered;
                var down = FindHandler<IPointerDownHandler>(hit);
                // The targets are captured before OnPointerDown runs, so a handler that changes
                // the hierarchy can't alter who gets this press's later events.
                p.clickTarget = FindHandler<IPointerClickHandler>(hit);
                p.upTarget = FindHandler<IPointerUpHandler>(hit);
                p.pointerDrag = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
                p.pointerPress = down ?? p.clickTarget ?? p.upTarget;
                if (down != null) Send(down, p, static (IPointerDownHandler h, PointerEventData e) => h.OnPointerDown(e));
                break;
            case PointerEventKind.Move:
                if (!p.pressed || p.pointerDrag == null) break;
                // Distance is measured from the press point, not the last move: with a threshold
                // of 4, an offset of (3, 0) does nothing, while (3, 3), about 4.24, sends begin
                // and then drag in the same move.
                if (!p.dragging && (p.position - p.pressPosition).Length() >= dragThreshold)
                {
                    p.dragging = true;
                    Send(p.pointerDrag, p, static (IBeginDragHandler h, PointerEventData e) => h.OnBeginDrag(e));
                }
                if (p.dragging) Send(p.pointerDrag, p, static (IDragHandler h, PointerEventData e) => h.OnDrag(e));
                break;
            case PointerEventKind.Up:
                if (!p.pressed) break;
                Release(p, FindHandler<IPointerClickHandler>(p.hovered));
                // A lifted touch hovers over nothing, so it gets its exit here; the mouse, id −1,
                // keeps its hover.
                if (p.pointerId >= 0) { p.hovered = null; UpdateHover(p); }
                break;
        }
    }

    /// <summary>Up, then click when released over the press's click handler, then the end of a drag.</summary>
    private void Release(PointerEventData p, SceneObject? clickUnderPointer)
    {
        if (p.upTarget != null) Send(p.upTarget, p, static (IPointerUpHandler h, PointerEventData e) => h.OnPointerUp(e));
        if (p.clickTarget != null && clickUnderPointer == p.clickTarget)
            Send(p.clickTarget, p, static (IPointerClickHandler h, PointerEventData e) => h.OnPointerClick(e));
        if (p.dragging && p.pointerDrag != null)
            Send(p.pointerDrag, p, static (IEndDragHandler h, PointerEventData e) => h.OnEndDrag(e));
        // Cleared only after the sends, so handlers still see the press and drag state.
        p.pressed = p.dragging = false;
        p.pointerPress = p.pointerDrag = p.upTarget = p.clickTarget = null;
    }

    private void UpdateHover(PointerEventData p)
    {
        var enter = FindHandler<IPointerEnterHandler>(p.hovered) ?? FindHandler<IPointerExitHandler>(p.hovered);
        // Moving between two children of the same handler object ends here, without exit or enter.
        if (enter == p.enterTarget) return;
        if (p.enterTarget != null) Send(p.enterTarget, p, static (IPointerExitHandler h, PointerEventData e) => h.OnPointerExit(e));
        p.enterTarget = enter;
        if (enter != null) Send(enter, p, static (IPointerEnterHandler h, PointerEventData e) => h.OnPointerEnter(e));
    }

    /// <summary>The hit object or its nearest ancestor with an enabled component implementing <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? hit) where T : class
    {
        for (var t = hit?.transform; t != null; t = t.parent)
        {
            var comps = t.sceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].isActiveAndEnabled) return t.sceneObject;
        }
        return null;
    }

    private void Send<T>(SceneObject target, PointerEventData p, Action<T, PointerEventData> call) where T : class
    {
        // A captured target may have been destroyed or deactivated since the press.
        if (!target.Alive() || !target.activeInHierarchy) return;
        _scratch.Clear();
        // Iterating a copy lets handlers add or remove components on the target.
        _scratch.AddRange(target.components);
        foreach (var c in _scratch)
        {
            if (c is not T handler || !c.isActiveAndEnabled) continue;
            try { call(handler, p); }
            catch (Exception e) { World.ReportCallbackError(c, e); }
        }
        _scratch.Clear();
    }
}
