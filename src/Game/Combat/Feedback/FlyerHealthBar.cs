using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Combat.Feedback;

/// <summary>
/// A small bar over a flyer that shows what is left of its hull once it has been hit, turned to face the camera.
/// Hidden while the flyer is unharmed.
/// </summary>
public class FlyerHealthBar : Component
{
    /// <summary>The bar's group (frame and fill), off until the first hit.</summary>
    public SceneObject? Bar;
    /// <summary>The fill, scaled along X from its left end.</summary>
    public Transform? Fill;

    public void Show(float fraction)
    {
        if (Bar == null || Fill == null) return;
        Bar.SetActive(fraction > 0f);
        var s = Fill.localScale;
        Fill.localScale = s with { X = Math.Clamp(fraction, 0f, 1f) };
    }

    /// <summary>An ally's pointer over the bar, or null; it stays in sight nearer than the bar does.</summary>
    public Transform? Pointer;
    /// <summary>
    /// Where the pointer sits over its bar, and where it drops to (just over the head) once the bar folds away: seen
    /// from that near, a point high over the ally lands on the screen over whoever stands further off behind it.
    /// </summary>
    public Vec3 PointerOverBar, PointerOverHead;

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera == null) return;
        if (Pointer != null)
        {
            bool barFolded = Bar == null || !Bar.activeSelf
                || Vec3.DistanceSquared(camera.transform.position, Bar.transform.position) < BarView.NearHide * BarView.NearHide;
            Pointer.localPosition = barFolded ? PointerOverHead : PointerOverBar;
            BarView.Pointer(Pointer, camera);
        }
        if (Bar != null && Bar.activeSelf) BarView.Bar(Bar.transform, camera);
    }
}
