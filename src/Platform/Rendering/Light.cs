/*
 * Enabled lights add themselves to their host's RenderState list and leave it when disabled; the
 * static lookups read the current state's list.
 */
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Rendering;

public enum LightType { Directional, Point }

/// <summary>A light. The first enabled directional light is the sun the renderer shades with.</summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = new(1f, 0.96f, 0.88f);
    public float intensity = 1f;
    public float range = 10f;

    public static IReadOnlyList<Light> all => RenderState.Current.lights;

    /// <summary>
    /// The earliest directional entry in the list wins, whatever its intensity; null when there is
    /// none.
    /// </summary>
    public static Light? sun => RenderState.Current.lights.FirstOrDefault(l => l.type == LightType.Directional);

    /// <summary>
    /// Goes through the light's own world, which must be set by now.
    /// </summary>
    protected internal override void OnEnable() => sceneObject.world!.host.Require<RenderState>().lights.Add(this);
    protected internal override void OnDisable() => sceneObject.world!.host.Require<RenderState>().lights.Remove(this);
}
