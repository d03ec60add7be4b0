using MechaCity.Platform.Core;

namespace MechaCity.Platform.Rendering;

/// <summary>
/// Draws its object's <see cref="MeshFilter"/> mesh with one material per sub-mesh. <see cref="isVisible"/> is
/// kept by the renderer from the cameras' frustums; the game's visibility callbacks follow it.
/// </summary>
public class MeshRenderer : Component
{
    public Material[] sharedMaterials = [];
    [NotCloned] private Material[]? _instances;
    [NotCloned] internal int registrySlot = -1;

    public ShadowCastingMode shadowCastingMode = ShadowCastingMode.On;

    /// <summary>Static city geometry that the renderer may merge into chunks.</summary>
    public bool isStatic;

    public Material? sharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => sharedMaterials = value == null ? [] : [value];
    }

    /// <summary>This renderer's own copy of its first material; made on first use so tints don't leak to others.</summary>
    public Material? material
    {
        get
        {
            var all = materials;
            return all.Length > 0 ? all[0] : null;
        }
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of its materials.</summary>
    public Material[] materials
    {
        get
        {
            if (_instances == null || _instances.Length != sharedMaterials.Length)
            {
                _instances = sharedMaterials.Select(m => new Material(m)).ToArray();
                sharedMaterials = _instances;
            }
            return _instances;
        }
    }

    public bool isVisible { get; private set; }

    protected internal override void OnEnable() => sceneObject.world!.host.Require<RenderState>().Add(this);

    protected internal override void OnDisable()
    {
        sceneObject.world!.host.Require<RenderState>().Remove(this);
        SetVisible(false);
    }

    public Bounds bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.sharedMesh;
            return mesh == null ? new Bounds(transform.position, Vec3.Zero) : mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }

    /// <summary>Called by the renderer after culling; raises the visibility callbacks on changes.</summary>
    public void SetVisible(bool visible)
    {
        if (visible == isVisible) return;
        isVisible = visible;
        var comps = sceneObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            World.Call(c, visible ? Callbacks.OnBecameVisible : Callbacks.OnBecameInvisible,
                visible ? static x => x.OnBecameVisible() : static x => x.OnBecameInvisible());
        }
    }
}
