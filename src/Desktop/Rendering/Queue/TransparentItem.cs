using System.Numerics;
using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Platform.Rendering;

namespace MechaCity.Desktop.Rendering.Queue;

/// <summary>A transparent surface waiting to be drawn, with its squared distance from the eye.</summary>
internal readonly record struct TransparentItem(GpuPart part, Matrix4x4 model, Material material, float distanceSquared)
{
    public static readonly IComparer<TransparentItem> FarFirst = new Comparer();

    private sealed class Comparer : IComparer<TransparentItem>
    {
        public int Compare(TransparentItem a, TransparentItem b) => b.distanceSquared.CompareTo(a.distanceSquared);
    }
}
