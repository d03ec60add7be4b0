/*
 * Projects each label through the main camera and hands it to TextPainter in window pixels;
 * without a main camera nothing is drawn.
 */
using System.Numerics;
using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Platform.Rendering;

namespace MechaCity.Desktop.Rendering.Text;

/// <summary>Draws every enabled <see cref="WorldText"/> centred on its object's screen position, over the 3D view.</summary>
internal sealed class WorldTextPainter
{
    private readonly TextPainter _text;

    public WorldTextPainter(TextPainter text) => _text = text;

    public void Draw(int width, int height)
    {
        var cam = Camera.main;
        if (cam == null) return;
        // Font sizes are relative to a 720-pixel-high view: size 20 becomes 40 at height 1440.
        float scale = height / 720f;
        foreach (var label in WorldText.all)
        {
            if (string.IsNullOrEmpty(label.text)) continue;
            var v = cam.WorldToViewportPoint(label.transform.position);
            // Skips labels behind the camera or no farther than its near plane.
            if (v.Z <= cam.nearClipPlane) continue;
            float size = label.fontSize * scale;
            var extent = _text.Measure(label.text, size);
            // Viewport y grows upwards and window y downwards, hence 1 - v.Y.
            var at = new Vector2(v.X * width - extent.X * 0.5f, (1f - v.Y) * height - extent.Y * 0.5f);
            _text.Draw(label.text, at, size, label.color.ToRaylib(), label.outlineColor.ToRaylib());
        }
    }
}
