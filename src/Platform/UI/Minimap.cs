using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.UI;

/// <summary>
/// A top-down map widget centred on <see cref="target"/>: it paints its background in the graphic's colour and
/// shape, then every visible <see cref="MinimapMarker"/> within <see cref="range"/> metres. With
/// <see cref="rotateWithTarget"/> the target's forward points up; otherwise north (+Z) does. The target itself
/// shows as <see cref="targetColor"/> at the centre.
/// </summary>
public sealed class Minimap : Graphic
{
    /// <summary>The object the map follows (the player's active form).</summary>
    public Transform? target;
    /// <summary>Metres from the centre to the map's edge.</summary>
    public float range = 60f;
    public bool rotateWithTarget = true;
    public ImageShape shape = ImageShape.Circle;
    public Color targetColor = Color.white;
    /// <summary>Size of the centre marker, in reference units.</summary>
    public float targetSize = 12f;

    public Minimap()
    {
        color = new Color(0.1f, 0.14f, 0.2f, 0.75f);
        raycastTarget = false;
    }

    /// <summary>Adds (or updates) a marker on <paramref name="obj"/>.</summary>
    public static MinimapMarker AddMarker(SceneObject obj, Color color, Texture? icon = null, float size = 10f)
    {
        var m = obj.GetComponent<MinimapMarker>() ?? obj.AddComponent<MinimapMarker>();
        m.color = color;
        m.icon = icon;
        m.size = size;
        m.hidden = false;
        return m;
    }

    /// <summary>Hides the marker of <paramref name="item"/> (absent markers are fine).</summary>
    public static void HideItem(MinimapMarker? item)
    {
        if (item.Alive()) item.Hide();
    }

    /// <summary>Removes the marker from <paramref name="obj"/>, if it has one.</summary>
    public static void RemoveMarker(SceneObject obj)
    {
        var m = obj.GetComponent<MinimapMarker>();
        if (m != null) DestroyImmediate(m);
    }

    /// <summary>Where a world point lands on the map, as a fraction of the half-size (−1…1 inside the edge).</summary>
    public Vector2 MapPoint(Vec3 world)
    {
        if (!target.Alive()) return new Vector2(float.NaN);
        var d = world - target.position;
        float x = d.X, y = d.Z;
        if (rotateWithTarget)
        {
            float yaw = target.eulerAngles.Y * Rotation.Deg2Rad;
            float c = MathF.Cos(yaw), s = MathF.Sin(yaw);
            // turn the world so the target's forward points up the map
            (x, y) = (x * c - y * s, x * s + y * c);
        }
        float r = MathF.Max(range, 1e-3f);
        return new Vector2(x / r, y / r);
    }

    internal override void Emit(UiDrawList list, in Rect screenRect, Color tint, float scale)
    {
        list.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Image, rect = screenRect, color = color * tint, shape = shape,
            cornerRadius = 8f * scale, fillAmount = 1f,
        });
        if (!target.Alive()) return;
        var markers = Engine.RequireHost().Require<UiSystem>().markers;
        var centre = screenRect.center;
        float hw = screenRect.width * 0.5f, hh = screenRect.height * 0.5f;
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m.hidden || !m.isActiveAndEnabled || m.transform == target) continue;
            var p = MapPoint(m.transform.position);
            float reach = shape == ImageShape.Circle ? p.Length() : MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
            if (reach > 1f)
            {
                if (!m.clampToBorder) continue;
                p /= reach;
            }
            AddDot(list, centre + new Vector2(p.X * hw, p.Y * hh), m.size * scale, m.color * tint, m.icon, m.shape);
        }
        AddDot(list, centre, targetSize * scale, targetColor * tint, null, ImageShape.Circle);
    }

    private static void AddDot(UiDrawList list, Vector2 at, float size, Color color, Texture? icon, ImageShape shape) =>
        list.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Image, rect = new Rect(at.X - size * 0.5f, at.Y - size * 0.5f, size, size),
            color = color, texture = icon, shape = shape, cornerRadius = size * 0.25f, fillAmount = 1f,
        });
}
