using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.Effects;

/// <summary>The dark rubber streaks a skidding wheel or track leaves, fading over a few seconds; off until the car skids.</summary>
public static class SkidTrails
{
    private static readonly Color Rubber = Color.FromHex("1B1B1B");

    public static TrailRenderer Add(SceneObject vehicle, string name, Vec3 at, float width)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(vehicle.transform, false);
        o.transform.localPosition = at;
        var trail = o.AddComponent<TrailRenderer>();
        trail.time = 4f;
        trail.startWidth = trail.endWidth = width;
        trail.startColor = Rubber.WithAlpha(0.7f);
        trail.endColor = Rubber.WithAlpha(0f);
        trail.emitting = false;
        return trail;
    }
}
