namespace MechaCity.Game.Art.Models;

/// <summary>Proportions of a two-legged figure in metres: where its joints sit.</summary>
public sealed record BipedShape(
    float thigh, float shin, float footHeight, float hipWidth,
    float spine, float chest, float shoulderWidth, float upperArm, float forearm, float neck)
{
    /// <summary>Height of the hip joint above the feet.</summary>
    public float hipHeight => thigh + shin + footHeight;
}
