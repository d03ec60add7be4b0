using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.UI;

/// <summary>
/// A clickable widget: raises <see cref="onClick"/> on a click while interactable (itself and every group above it).
/// Tints the graphic on its object: normal, hover, pressed, disabled.
/// </summary>
public sealed class Button : Component, IGraphicTint, IPointerEnterHandler, IPointerExitHandler,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;
    public GameEvent onClick = new();
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.9f, 0.9f, 0.9f);
    public Color pressedColor = new(0.7f, 0.7f, 0.7f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);
    /// <summary>The tint while the gamepad or arrow-key focus is on the button.</summary>
    public Color focusedColor = new(1f, 0.95f, 0.75f);

    /// <summary>Set by the <see cref="FocusNavigator"/> while its focus is here.</summary>
    [field: NotCloned] public bool focusedByNavigation { get; internal set; }

    [NotCloned] private bool _hovered, _pressed;

    protected internal override void Awake() => Hook();

    protected internal override void OnEnable() => Hook();

    protected internal override void OnDisable() => _hovered = _pressed = false;

    private void Hook()
    {
        var g = sceneObject.GetComponent<Graphic>();
        if (g != null) g.tintSource = this;
    }

    /// <summary>Interactable itself and under no group that is switched off.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.sceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.isActiveAndEnabled && !g.interactable) return false;
        }
        return true;
    }

    Color IGraphicTint.CurrentTint(bool groupsInteractable)
    {
        if (!interactable || !groupsInteractable || !isActiveAndEnabled) return disabledColor;
        if (_pressed) return pressedColor;
        if (focusedByNavigation) return focusedColor;
        return _hovered ? highlightedColor : normalColor;
    }

    public void OnPointerEnter(PointerEventData eventData) => _hovered = true;
    public void OnPointerExit(PointerEventData eventData) => _hovered = false;
    public void OnPointerDown(PointerEventData eventData) => _pressed = IsInteractable();
    public void OnPointerUp(PointerEventData eventData) => _pressed = false;

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>What a click does: raises <see cref="onClick"/> while interactable (a key bound to the button uses this too).</summary>
    public void Click()
    {
        if (IsInteractable()) onClick.Invoke(this);
    }
}
