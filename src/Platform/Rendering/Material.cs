namespace MechaCity.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (the "_MainColor" property), an optional picture, an emissive colour and
/// how it blends. Shared between renderers unless a renderer asks for its own instance.
/// </summary>
public sealed class Material : ISharedAsset
{
    public const string MainColor = "_MainColor";

    private readonly Dictionary<string, Color> _colors = new();

    public Material(Color color, string name = "Material")
    {
        this.name = name;
        _colors[MainColor] = color;
    }

    public Material(Material other)
    {
        name = other.name + " (Instance)";
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        mainTexture = other.mainTexture;
        emission = other.emission;
        transparent = other.transparent;
        unlit = other.unlit;
    }

    public string name;

    /// <summary>The main colour; same as <c>GetColor("_MainColor")</c>.</summary>
    public Color color
    {
        get => _colors[MainColor];
        set => _colors[MainColor] = value;
    }

    public Texture? mainTexture;

    /// <summary>Light the surface gives off by itself (windows at dusk, effects).</summary>
    public Color emission = Color.black;

    /// <summary>Drawn after opaque geometry with alpha blending.</summary>
    public bool transparent;

    /// <summary>Ignores the sun: effects and UI-like quads.</summary>
    public bool unlit;

    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.white;

    public void SetColor(string property, Color value) => _colors[property] = value;

    public bool HasProperty(string property) => _colors.ContainsKey(property);
}
