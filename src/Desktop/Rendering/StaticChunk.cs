using MechaCity.Platform.Rendering;

namespace MechaCity.Desktop.Rendering;

/// <summary>Merged static geometry in GL world space that shares one surface and shadow mode.</summary>
internal sealed class StaticChunk
{
    public StaticChunk(SurfaceKey surface, ShadowCastingMode shadows)
    {
        this.surface = surface;
        this.shadows = shadows;
    }

    public readonly GpuPart part = new();
    public readonly SurfaceKey surface;
    public readonly ShadowCastingMode shadows;
}
