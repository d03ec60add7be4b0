/*
 * Draws a set of renderers through plain raylib instancing, as the baseline RenderBench compares
 * SceneRenderer with. The constructor groups them by mesh and uploads the parts; Draw then refills
 * each batch's matrices and issues its call. The batches are fixed at construction, so the
 * renderers must outlive the drawer, though their movement is picked up. Draw expects an open
 * raylib frame, a main camera and a sun.
 */
using System.Numerics;
using MechaCity.Desktop.Rendering.Batching;
using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Desktop.Rendering.Shaders;
using MechaCity.Platform.Rendering;
using Raylib_cs;
using Camera = MechaCity.Platform.Rendering.Camera;

namespace MechaCity.Bench;

/// <summary>
/// The same meshes drawn with raylib calls directly: every renderer every frame, no culling, no shadows, no
/// effects; one instanced call per sub-mesh of each mesh, matrices rebuilt each frame.
/// </summary>
public sealed class RawDrawer : IDisposable
{
    private readonly LitShaders _shaders = new();
    private readonly GpuMeshCache _cache = new();
    private readonly List<Batch> _batches = new();

    public RawDrawer(IEnumerable<MeshRenderer> renderers)
    {
        foreach (var group in renderers.Where(r => r.GetComponent<MeshFilter>()?.sharedMesh != null)
                     .GroupBy(r => r.GetComponent<MeshFilter>()!.sharedMesh!))
        {
            var list = group.ToList();
            var parts = _cache.Get(group.Key).parts;
            for (int p = 0; p < parts.Length; p++)
            {
                if (!parts[p].drawable) continue;
                // The group's first renderer supplies the surface for the whole batch. A mesh with
                // more parts than materials reuses the last one: part 2 with two materials takes
                // index 1.
                var m = list[0].sharedMaterials[Math.Min(p, list[0].sharedMaterials.Length - 1)];
                _batches.Add(new Batch(parts[p].mesh, SurfaceKey.Of(m) with { alpha = 1f }, list, new Matrix4x4[list.Count]));
            }
        }
        _shaders.SetShadow(null, Matrix4x4.Identity);
    }

    public void Draw()
    {
        var cam = Camera.main!;
        var t = cam.transform;
        Raylib.ClearBackground(new Raylib_cs.Color(200, 225, 245, 255));
        // Raylib's side has Z reversed, so eye, target and sun direction are negated in Z, and the
        // mirror matrix does the same for the meshes.
        var eye = new Vector3(t.position.X, t.position.Y, -t.position.Z);
        var target = t.position + t.forward;
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        Raylib.BeginMode3D(new Camera3D(eye, new Vector3(target.X, target.Y, -target.Z), Vector3.UnitY, cam.fieldOfView, CameraProjection.Perspective));
        var sun = Vector3.Normalize(Light.sun!.transform.forward);
        _shaders.SetFrame(new FrameLighting(new(sun.X, sun.Y, -sun.Z), Vector3.One, new(0.4f, 0.45f, 0.55f), new(0.24f, 0.22f, 0.2f), eye, new(0.78f, 0.88f, 0.97f), new(60f, 220f)));
        var mirror = Matrix4x4.CreateScale(1, 1, -1);
        foreach (var b in _batches)
        {
            for (int i = 0; i < b.renderers.Count; i++)
            {
                var r = b.renderers[i];
                var m = Matrix4x4.Transpose(r.transform.localToWorldMatrix * mirror);
                var c = r.sharedMaterial!.color;
                // After the transpose these three elements hold no part of an affine transform, so
                // they carry the instance's colour.
                m.M41 = c.r; m.M42 = c.g; m.M43 = c.b;
                b.transforms[i] = m;
            }
            var material = _shaders.SetSurface(true, b.surface, new Raylib_cs.Color(255, 255, 255, 255), null);
            Raylib.DrawMeshInstanced(b.mesh, material, b.transforms, b.transforms.Length);
        }
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _cache.Dispose();
        _shaders.Dispose();
    }

    private sealed record Batch(Raylib_cs.Mesh mesh, SurfaceKey surface, List<MeshRenderer> renderers, Matrix4x4[] transforms);
}
