using System.Numerics;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Player.JoyPad;

/// <summary>
/// The rolling form's own thumb stick. Dragging moves the knob within <see cref="R"/> reference pixels of its
/// rest point; <see cref="H"/> and <see cref="V"/> are the knob's offset in screen pixels (−100…100). One per scene.
/// </summary>
public class JoystickMove : Component, IDragHandler, IEndDragHandler
{
    public static JoystickMove? instance
    {
        get => GameSession.IfRunning?.Part<SessionSlot<JoystickMove>>().value;
        set => GameSession.Current.Part<SessionSlot<JoystickMove>>().value = value;
    }
    public float _speed = 6f;
    public float R = 90f;
    [NotCloned] public float _r;
    [NotCloned] public Vector2 centerPos;
    [NotCloned] public float _h, _v;
    [NotCloned] private Vector2 _rest;

    public float H => _h;
    public float V => _v;

    protected override void Awake()
    {
        if (instance.Alive() && instance != this)
        {
            Destroy(sceneObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        _r = R * (Screen.width / 960f);
        var rect = UIRect.Of(sceneObject);
        centerPos = rect.screenRect.center;
        _rest = rect.anchoredPosition;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void OnDrag(PointerEventData eventData) => Place(eventData.position - new Vector2(2f, 2f));

    public void OnEndDrag(PointerEventData eventData)
    {
        UIRect.Of(sceneObject).anchoredPosition = _rest;
        _h = _v = 0f;
    }

    /// <summary>Puts the knob at screen point <paramref name="p"/>, held inside its travel circle.</summary>
    public void Place(Vector2 p)
    {
        var offset = p - centerPos;
        if (offset.Length() > _r) p = centerPos + Vector2.Normalize(offset) * _r;
        var rect = UIRect.Of(sceneObject);
        rect.anchoredPosition = _rest + (p - centerPos) / MathF.Max(rect.scale, 1e-6f);
        var d = p - centerPos;
        _h = Math.Clamp(d.X, -100f, 100f);
        _v = Math.Clamp(d.Y, -100f, 100f);
    }
}
