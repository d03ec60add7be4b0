using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using Camera = MechaCity.Platform.Rendering.Camera;

namespace MechaCity.Desktop.Rendering.Queue;

/// <summary>What every pass of one frame looks through and by: the camera and its frustum, the sun and its direction.</summary>
internal readonly struct FrameView
{
    /// <param name="camera">The eye, or null.</param>
    /// <param name="sun">The light, or null.</param>
    /// <param name="drawDistance">The player's draw distance: nothing farther than this (or the camera's far plane) is drawn.</param>
    /// <param name="viewHeight">The picture's height in pixels.</param>
    public FrameView(Camera? camera, Light? sun, float drawDistance = float.MaxValue, int viewHeight = DefaultViewHeight)
    {
        focalPixels = camera != null
            ? Math.Max(viewHeight, 1) * 0.5f / MathF.Tan(Math.Clamp(camera.fieldOfView, 1f, 179f) * 0.5f * Rotation.Deg2Rad)
            : 0f;
        far = camera != null ? MathF.Min(camera.farClipPlane, drawDistance) : drawDistance;
        this.camera = camera;
        this.sun = sun;
        sunDirection = sun != null ? Vector3.Normalize(sun.transform.forward) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        frustum = camera != null
            ? new Frustum(camera.viewMatrix * Matrix4x4.CreatePerspectiveFieldOfView(camera.fieldOfView * Rotation.Deg2Rad, Camera.aspect,
                camera.nearClipPlane, MathF.Max(far, camera.nearClipPlane + 0.01f)))
            : default;
    }

    /// <summary>The window's height the game opens with, for a frame drawn with no size given.</summary>
    public const int DefaultViewHeight = 720;

    public readonly Camera? camera;

    /// <summary>How many pixels tall one metre shows one metre in front of the camera (0 without a camera).</summary>
    public readonly float focalPixels;

    /// <summary>The far plane drawn this frame.</summary>
    public readonly float far;
    public readonly Light? sun;

    /// <summary>The way the sunlight travels, in our frame (a default slant without a sun).</summary>
    public readonly Vector3 sunDirection;

    /// <summary>The camera's view volume; empty without a camera.</summary>
    public readonly Frustum frustum;
}
