using System.Numerics;
using MechaCity.Platform.Rendering;
using Camera = MechaCity.Platform.Rendering.Camera;

namespace MechaCity.Desktop.Rendering.Passes;

/// <summary>What every pass of one frame looks through and by: the camera and its frustum, the sun and its direction.</summary>
internal readonly struct FrameView
{
    public FrameView(Camera? camera, Light? sun)
    {
        this.camera = camera;
        this.sun = sun;
        sunDirection = sun != null ? Vector3.Normalize(sun.transform.forward) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        frustum = camera != null ? new Frustum(camera.viewMatrix * camera.projectionMatrix) : default;
    }

    public readonly Camera? camera;
    public readonly Light? sun;

    /// <summary>The way the sunlight travels, in our frame (a default slant without a sun).</summary>
    public readonly Vector3 sunDirection;

    /// <summary>The camera's view volume; empty without a camera.</summary>
    public readonly Frustum frustum;
}
