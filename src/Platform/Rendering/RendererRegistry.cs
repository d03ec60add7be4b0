using MechaCity.Platform.Core;

namespace MechaCity.Platform.Rendering;

/// <summary>
/// The mesh renderers that are enabled on the running host's objects. The drawing backend follows it through
/// <see cref="added"/> and <see cref="removed"/> instead of scanning the scene each frame.
/// </summary>
public static class RendererRegistry
{
    public static IReadOnlyList<MeshRenderer> all => RenderState.Current.renderers;

    public static event Action<MeshRenderer>? added
    {
        add => Engine.RequireHost().Require<RenderState>().added += value;
        remove => Engine.RequireHost().Require<RenderState>().added -= value;
    }

    public static event Action<MeshRenderer>? removed
    {
        add => Engine.RequireHost().Require<RenderState>().removed += value;
        remove => Engine.RequireHost().Require<RenderState>().removed -= value;
    }
}
