namespace MechaCity.Platform.Effects;

/// <summary>The volume particles are born in and the way they fly off.</summary>
public sealed class ParticleShapeModule
{
    public ParticleShapeType shapeType = ParticleShapeType.Cone;
    public float radius = 0.5f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float angle = 25f;
    public Vec3 boxSize = Vec3.One;
}
