using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// The few materials every procedural model shares. Colour lives in the vertices, so a whole city draws with
/// these: sub-mesh 0 is lit by the sun, sub-mesh 1 glows (eyes, windows, lamps), sub-mesh 2 is lit but gleams
/// (gold, glass), effects are see-through.
/// </summary>
public static class ModelMaterials
{
    /// <summary>White, lit: shows the vertex colours under the sun.</summary>
    public static readonly Material Lit = new(Color.white, "Lit");

    /// <summary>Unlit and emissive: the vertex colour is the light it gives off.</summary>
    public static readonly Material Glow = new(Color.white, "Glow") { emission = Color.white, unlit = true };

    /// <summary>Unlit, emissive and alpha-blended, for flashes, fire, dust and beams.</summary>
    public static readonly Material Effect = new(Color.white, "Effect") { emission = Color.white, unlit = true, transparent = true };

    /// <summary>
    /// Lit, with part of its own colour given off: stays bright in shade, so gold reads as gold rather than olive and
    /// window panes as glass catching the sky.
    /// </summary>
    public static readonly Material Sheen = new(Color.white, "Sheen") { emission = new Color(0.5f, 0.5f, 0.5f) };

    /// <summary>The materials for a part mesh: lit body, plus glow and sheen for the sub-meshes it has.</summary>
    public static Material[] For(Mesh mesh) =>
        mesh.subMeshCount > 2 ? [Lit, Glow, Sheen]
        : mesh.subMeshCount > 1 && mesh.GetTriangles(1).Length > 0 ? [Lit, Glow] : [Lit];
}
