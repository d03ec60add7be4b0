namespace MechaCity.Platform.Animation;

/// <summary>How a blend tree weighs its children.</summary>
public enum BlendTreeType
{
    /// <summary>One parameter; the two children whose thresholds bracket it share the weight.</summary>
    Simple1D,
    /// <summary>Two parameters; children placed on a plane, weighed by gradient bands.</summary>
    Cartesian2D,
}
