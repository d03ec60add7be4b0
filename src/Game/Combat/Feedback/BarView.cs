using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Combat.Feedback;

/// <summary>
/// How a mark over a head (a health bar, the ally's pointer) stays readable: turned to face the camera, folded away
/// when the camera is so close it would fill the view, and otherwise scaled so it covers a share of the view's height
/// between a floor (a far foe's bar stays legible) and a ceiling (a near one never grows into a slab), whatever the
/// size of what carries it.
/// </summary>
public static class BarView
{
    /// <summary>The width of a bar's fill; its frame is a little wider.</summary>
    public const float BarWidth = 1.6f;
    /// <summary>Closer to the camera than this a bar would cover the view (a companion walking behind the player), so it folds away.</summary>
    public const float NearHide = 5f;
    /// <summary>The pointer, smaller, folds away only this close.</summary>
    public const float PointerNearHide = 3f;
    /// <summary>A bar's width as a share of the view's height, far and near.</summary>
    public const float BarLeast = 0.07f, BarMost = 0.16f;
    public const float PointerWidth = 0.44f, PointerLeast = 0.025f, PointerMost = 0.05f;

    public static void Bar(Transform bar, Camera camera) => Fit(bar, camera, BarWidth, NearHide, BarLeast, BarMost);

    public static void Pointer(Transform pointer, Camera camera) => Fit(pointer, camera, PointerWidth, PointerNearHide, PointerLeast, PointerMost);

    /// <summary>Faces <paramref name="mark"/>, <paramref name="width"/> wide at scale one, to the camera and sizes it.</summary>
    public static void Fit(Transform mark, Camera camera, float width, float nearHide, float least, float most)
    {
        var eye = camera.transform;
        mark.rotation = eye.rotation;
        float distance = Vec3.Distance(eye.position, mark.position);
        if (distance < nearHide)
        {
            mark.localScale = Vec3.Zero;
            return;
        }
        float view = 2f * distance * MathF.Tan(camera.fieldOfView * 0.5f * Rotation.Deg2Rad);
        float share = Math.Clamp(width / view, least, most);
        float scale = share * view / width;
        var carrier = mark.parent?.lossyScale ?? Vec3.One;
        mark.localScale = new Vec3(Safe(scale, carrier.X), Safe(scale, carrier.Y), Safe(scale, carrier.Z));
    }

    private static float Safe(float scale, float by) => MathF.Abs(by) < 1e-5f ? scale : scale / by;
}
