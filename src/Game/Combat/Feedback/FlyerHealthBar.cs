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

    /// <summary>Closer to the camera than this a bar would cover the view (a companion walking behind the player), so it folds away.</summary>
    public const float NearHide = 5f;
    /// <summary>The pointer, smaller, folds away only this close.</summary>
    public const float PointerNearHide = 3f;

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera == null) return;
        if (Pointer != null)
        {
            bool close = Vec3.DistanceSquared(camera.transform.position, Pointer.position) < PointerNearHide * PointerNearHide;
            Pointer.localScale = close ? Vec3.Zero : Vec3.One;
        }
        if (Bar == null || !Bar.activeSelf) return;
        var bar = Bar.transform;
        bar.rotation = camera.transform.rotation;
        bool near = Vec3.DistanceSquared(camera.transform.position, bar.position) < NearHide * NearHide;
        bar.localScale = near ? Vec3.Zero : Vec3.One;
    }
}
