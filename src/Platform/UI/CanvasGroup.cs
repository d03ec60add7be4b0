using MechaCity.Platform.Core;

namespace MechaCity.Platform.UI;

/// <summary>
/// Controls a whole widget subtree: <see cref="alpha"/> multiplies down the tree, <see cref="interactable"/> false
/// disables every button below, <see cref="blocksRaycasts"/> false lets pointers pass through the subtree.
/// An alpha of 0 hides the widgets but they still catch pointers unless <see cref="blocksRaycasts"/> is off.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    protected internal override void Awake() => UIRect.Of(sceneObject).group = this;

    protected internal override void OnDestroy()
    {
        var r = sceneObject.GetComponent<UIRect>();
        if (r != null && r.group == this) r.group = null;
    }

    /// <summary>Shows and enables, or hides and disables, the subtree in one call (the usual panel switch).</summary>
    public void SetVisible(bool visible)
    {
        alpha = visible ? 1f : 0f;
        interactable = visible;
        blocksRaycasts = visible;
    }
}
