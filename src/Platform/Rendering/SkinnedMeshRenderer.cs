namespace MechaCity.Platform.Rendering;

/// <summary>Drawn like a mesh renderer: our characters are jointed rigid parts, not skinned meshes.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer;
