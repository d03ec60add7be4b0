using MechaCity.Platform.Rendering;

namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>
/// What a material shares with others drawn in the same call: picture (and how its alpha is read), emission, lighting and opacity. The RGB
/// colour is not part of it: it travels per instance (or is baked into merged vertices).
/// </summary>
internal readonly record struct SurfaceKey(Texture? texture, Color emission, bool unlit, float alpha, bool alphaMask = false)
{
    public static SurfaceKey Of(Material m) => new(m.mainTexture, m.emission, m.unlit, m.transparent ? m.color.a : 1f, m.alphaMask && m.mainTexture != null);
}
