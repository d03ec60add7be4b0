using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Desktop.Rendering.Queue;
using MechaCity.Desktop.Rendering.Shaders;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Rendering;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Passes;

/// <summary>
/// Draws the running effects: every contact shadow as a soft dark patch on the ground, every live particle as a soft
/// round quad facing the camera and every trail as a ribbon turned towards the eye, all in one batch with one blended,
/// unlit draw after the scene's transparent surfaces. A software rasteriser blends every pixel of every particle,
/// so the particles' fill is held to a budget: one that would cover much of the view from close by (smoke round the
/// camera) fades out, and when a heavy fight's particles would cover more than <see cref="FillBudget"/> screens
/// together, an even share of them is left out and the rest drawn more opaque in their place.
/// </summary>
internal sealed class EffectPass : IDisposable
{
    /// <summary>Metres a contact shadow floats over the ground, clear of its depth.</summary>
    private const float ContactLift = 0.04f;
    /// <summary>Share of the view a particle may cover before it starts to fade, and the share where it is gone.</summary>
    private const float FadeStartShare = 0.06f, FadeEndShare = 0.2f;

    /// <summary>Particle area blended per frame, in whole screens.</summary>
    private const float FillBudget = 1.5f;

    private readonly EffectBatch _batch = new();
    private readonly EffectShader _shader = new();

    /// <summary>Draws the effects seen through <paramref name="camera"/> and counts their quads; call inside the 3D mode.</summary>
    public void Draw(EffectsSystem? effects, Camera camera, in Frustum view, in FrameLighting lighting, ref RenderStats stats)
    {
        _batch.Clear();
        if (effects != null) Fill(effects, camera, view);
        stats.effectQuads = _batch.quadCount;
        if (_batch.quadCount == 0) return;
        _shader.SetFrame(lighting);
        DrawBatch();
    }

    private void Fill(EffectsSystem effects, Camera camera, in Frustum view)
    {
        var t = camera.transform;
        var eye = t.position;
        var right = t.right;
        var up = t.up;
        // ground patches first: what flies above them blends over them
        for (int i = 0; i < effects.contactShadowCount; i++)
            if (effects.ContactShadowAt(i) is { } shadow) AddContactShadow(shadow, view);
        var fill = new ParticleFill(camera, eye);
        for (int i = 0; i < effects.particleSystemCount; i++)
            if (effects.ParticleSystemAt(i) is { particleCount: > 0 } p) fill.Measure(p, view);
        fill.Budget(FillBudget);
        for (int i = 0; i < effects.particleSystemCount; i++)
            if (effects.ParticleSystemAt(i) is { particleCount: > 0 } p && !AddParticles(p, right, up, view, ref fill)) break;
        for (int i = 0; i < effects.trailCount; i++)
            if (effects.TrailAt(i) is { positionCount: > 0 } trail) AddTrail(trail, eye);
    }

    private void DrawBatch()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _batch.Draw(_shader.material);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    /// <summary>Adds the particles of <paramref name="p"/> that <paramref name="fill"/> keeps; false when the batch is full.</summary>
    private bool AddParticles(ParticleSystem p, Vec3 right, Vec3 up, in Frustum view, ref ParticleFill fill)
    {
        var positions = p.positions;
        var colors = p.colors;
        var sizes = p.sizes;
        for (int k = 0; k < positions.Length; k++)
        {
            float half = sizes[k] * 0.5f;
            if (half <= 0f || colors[k].a <= 0f) continue;
            var c = positions[k];
            if (!view.Intersects(new Bounds(c, new Vec3(half * 2f)))) continue;
            float opacity = fill.Keep(c, half);
            if (opacity <= 0f) continue;
            var r = right * half;
            var u = up * half;
            uint col = GeometryWriter.Pack(colors[k] with { a = MathF.Min(1f, colors[k].a * opacity) });
            if (!_batch.Add(GlFrame.Point(c - r - u), GlFrame.Point(c + r - u), GlFrame.Point(c + r + u), GlFrame.Point(c - r + u), col, col, false))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The particles' share of the view: measured over every particle in view first, then each particle kept or left
    /// out as it is added, with the opacity it is drawn with.
    /// </summary>
    private struct ParticleFill
    {
        private readonly Vec3 _eye;
        private readonly float _focal;
        private float _total, _keep, _owed;

        public ParticleFill(Camera camera, Vec3 eye)
        {
            _eye = eye;
            // the view's height is 1: a sphere of radius r at distance d covers (r / (d tan(fov/2)))² / aspect of it
            _focal = 1f / MathF.Tan(camera.fieldOfView * 0.5f * Rotation.Deg2Rad);
            _total = 0f;
            _keep = 1f;
            _owed = 0f;
        }

        public void Measure(ParticleSystem p, in Frustum view)
        {
            var positions = p.positions;
            var sizes = p.sizes;
            var colors = p.colors;
            for (int k = 0; k < positions.Length; k++)
            {
                float half = sizes[k] * 0.5f;
                if (half <= 0f || colors[k].a <= 0f || !view.Intersects(new Bounds(positions[k], new Vec3(half * 2f)))) continue;
                float share = Share(positions[k], half);
                _total += share * Fade(share);
            }
        }

        /// <summary>Keeps an even share of the particles when together they would cover more than <paramref name="screens"/>.</summary>
        public void Budget(float screens) => _keep = _total > screens ? screens / _total : 1f;

        /// <summary>The opacity factor to draw a particle with, 0 to leave it out.</summary>
        public float Keep(Vec3 centre, float half)
        {
            float fade = Fade(Share(centre, half));
            if (fade <= 0f) return 0f;
            if (_keep >= 1f) return fade;
            // every particle owes the kept share; one is drawn each time a whole one is owed
            _owed += _keep;
            if (_owed < 1f) return 0f;
            _owed -= 1f;
            return fade / _keep;
        }

        private readonly float Share(Vec3 centre, float half)
        {
            float distance = MathF.Max(Vec3.Distance(centre, _eye) - half, 0.05f);
            float h = half / distance * _focal;
            return h * h / MathF.Max(Camera.aspect, 0.1f);
        }

        private static float Fade(float share) => Math.Clamp((FadeEndShare - share) / (FadeEndShare - FadeStartShare), 0f, 1f);
    }

    /// <summary>A flat quad just above the ground under the object, turned with it; the soft dot makes it an ellipse.</summary>
    private void AddContactShadow(ContactShadow shadow, in Frustum view)
    {
        var t = shadow.transform;
        var at = t.position + new Vec3(0f, ContactLift, 0f);
        float reach = MathF.Max(shadow.width, shadow.length) * 0.5f;
        if (!view.Intersects(new Bounds(at, new Vec3(reach * 2f, 0.1f, reach * 2f)))) return;
        var f = t.forward;
        var along = new Vec3(f.X, 0f, f.Z);
        along = along.LengthSquared() > 1e-6f ? Vec3.Normalize(along) : Vec3.UnitZ;
        var across = new Vec3(along.Z, 0f, -along.X);
        var l = along * (shadow.length * 0.5f);
        var w = across * (shadow.width * 0.5f);
        uint col = GeometryWriter.Pack(shadow.color);
        _batch.Add(GlFrame.Point(at - l - w), GlFrame.Point(at - l + w), GlFrame.Point(at + l + w), GlFrame.Point(at + l - w), col, col, false);
    }

    /// <summary>Segments between the recorded points, oldest first, then on to the object's current position.</summary>
    private void AddTrail(TrailRenderer trail, Vec3 eye)
    {
        int n = trail.positionCount;
        var head = trail.transform.position;
        var prev = trail.GetPosition(0);
        float prevWidth = trail.WidthAt(0);
        var prevColor = trail.ColorAt(0);
        var prevSide = Side(prev, n > 1 ? trail.GetPosition(1) : head, eye);
        for (int i = 1; i <= n; i++)
        {
            bool last = i == n;
            var p = last ? head : trail.GetPosition(i);
            float width = last ? trail.startWidth : trail.WidthAt(i);
            var color = last ? trail.startColor : trail.ColorAt(i);
            if (Vec3.DistanceSquared(p, prev) < 1e-8f) continue;
            var side = Side(prev, p, eye);
            var a = prevSide * (prevWidth * 0.5f);
            var b = side * (width * 0.5f);
            if (!_batch.Add(GlFrame.Point(prev - a), GlFrame.Point(p - b), GlFrame.Point(p + b), GlFrame.Point(prev + a),
                    GeometryWriter.Pack(prevColor), GeometryWriter.Pack(color), true))
                return;
            prev = p;
            prevWidth = width;
            prevColor = color;
            prevSide = side;
        }
    }

    /// <summary>Across the ribbon at <paramref name="from"/>: square to the segment and to the line of sight.</summary>
    private static Vec3 Side(Vec3 from, Vec3 to, Vec3 eye)
    {
        var s = Vec3.Cross(to - from, eye - from);
        float len = s.Length();
        return len > 1e-6f ? s / len : Vec3.UnitY;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _shader.Dispose();
    }
}
