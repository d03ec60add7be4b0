namespace MechaCity.Platform.Rendering;

public enum LightType { Directional, Point }

/// <summary>A light. The first enabled directional light is the sun the renderer shades with.</summary>
public sealed class Light : Component
{
    private static readonly List<Light> Enabled = new();

    public LightType type = LightType.Directional;
    public Color color = new(1f, 0.96f, 0.88f);
    public float intensity = 1f;
    public float range = 10f;

    public static IReadOnlyList<Light> all => Enabled;

    public static Light? sun => Enabled.FirstOrDefault(l => l.type == LightType.Directional);

    protected internal override void OnEnable() => Enabled.Add(this);
    protected internal override void OnDisable() => Enabled.Remove(this);
}
