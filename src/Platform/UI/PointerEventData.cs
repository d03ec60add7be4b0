using System.Numerics;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.UI;

/// <summary>
/// The state of one pointer (the mouse, or one touch) handed to pointer handlers. Positions are window pixels
/// with the origin at the bottom-left.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>−1 for the mouse, 0… for touches.</summary>
    public int pointerId { get; internal set; }
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public bool pressed { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>The object under the pointer that takes hits (a graphic's object), or null.</summary>
    public SceneObject? hovered { get; internal set; }
    /// <summary>The object that received the press.</summary>
    public SceneObject? pointerPress { get; internal set; }
    /// <summary>The object that receives the drag.</summary>
    public SceneObject? pointerDrag { get; internal set; }

    internal SceneObject? upTarget, clickTarget, enterTarget;
}
