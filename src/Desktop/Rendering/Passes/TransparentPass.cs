using MechaCity.Desktop.Rendering.Batching;
using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Desktop.Rendering.Queue;
using MechaCity.Desktop.Rendering.Shaders;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Passes;

/// <summary>
/// The queued transparent surfaces, far to near, blended over the opaque picture without writing depth, each with
/// its own call (its colour and opacity are its material's). Empties the queue's list once drawn.
/// </summary>
internal sealed class TransparentPass
{
    private readonly LitShaders _shaders;
    private readonly TextureCache _textures;

    public TransparentPass(LitShaders shaders, TextureCache textures)
    {
        _shaders = shaders;
        _textures = textures;
    }

    public void Draw(TransparentList items, ref RenderStats stats)
    {
        if (items.count == 0) return;
        items.SortFarFirst();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < items.count; i++)
        {
            ref readonly var item = ref items[i];
            var m = item.material;
            var material = _shaders.SetSurface(false, SurfaceKey.Of(m), m.color.ToRaylib(), _textures.Find(m.mainTexture));
            Raylib.DrawMesh(item.part.mesh, material, item.model);
            stats.drawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        items.Clear();
    }
}
