using MechaCity.Platform.Core;

namespace MechaCity.Game.Art.Models;

/// <summary>Where one rigid part of the transformation rig sits in one shape: local position, Euler degrees, scale.</summary>
public readonly record struct PartPose(Vec3 position, Vec3 euler, Vec3 scale)
{
    public PartPose(Vec3 position, Vec3 euler) : this(position, euler, Vec3.One) { }

    /// <summary>Applies the pose blended from <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/> (0…1).</summary>
    public static void Blend(Transform part, PartPose a, PartPose b, float t)
    {
        part.localPosition = Vec3.Lerp(a.position, b.position, t);
        part.localRotation = Rotation.Slerp(Rotation.Euler(a.euler), Rotation.Euler(b.euler), t);
        part.localScale = Vec3.Lerp(a.scale, b.scale, t);
    }
}
