using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Navigation;

/// <summary>Something the baker rasterises: its world box, its role, and the top of its surface at a point.</summary>
internal abstract class NavSource
{
    public Bounds bounds;
    public bool walkable, obstacle;

    /// <summary>The highest surface of the source above (x, z) and the vertical part of its normal; false when it does not cover the point.</summary>
    public abstract bool TopAt(float x, float z, out float top, out float upY);
}
