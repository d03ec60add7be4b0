using System.Numerics;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Player.Aim;

/// <summary>How swipes tilt the spine and the aiming camera, within <see cref="ClampY"/> degrees.</summary>
public sealed class UpDownLook
{
    public RotationAxis _axisSpine = RotationAxis.Y;
    public Transform? MiddleSpine;
    public Vec3 AimVector = new(0f, -8f, 17f);
    public float rotationSpeed = 0.5f;
    public RotationAxis _axisCam = RotationAxis.Y;
    public Vec3 CameraOffset = new(0f, -25f, 0f);
    public Vector2 ClampY = new(0f, 30f);
    public bool useInverseCamRotation = true;
    /// <summary>The spine's tilt axis runs the other way in this rig, so it bends back as the view goes up.</summary>
    public bool useInverseSpineRotation;

    /// <summary>The unit axis for <paramref name="axis"/>: right, up or forward.</summary>
    public static Vec3 Axis(RotationAxis axis) => axis switch
    {
        RotationAxis.X => Vec3.UnitX,
        RotationAxis.Z => Vec3.UnitZ,
        _ => Vec3.UnitY,
    };
}
