using MechaCity.Platform.Core;

namespace MechaCity.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (the "_MainColor" property), an optional picture, an emissive colour and
/// how it blends. Shared between renderers unless a renderer asks for its own instance.
/// </summary>
public sealed class Material : ISharedAsset
{
    public const string MainColor = "_MainColor";

    private readonly Dictionary<string, Color> _colors = new();
    private Color _color;
    private Texture? _mainTexture;
    private Color _emission = Color.black;
    private bool _transparent;
    private bool _unlit;
    private bool _alphaMask;

    public Material(Color color, string name = "Material")
    {
        this.name = name;
        _color = color;
    }

    public Material(Material other)
    {
        name = other.name + " (Instance)";
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        _color = other._color;
        _mainTexture = other._mainTexture;
        _emission = other._emission;
        _transparent = other._transparent;
        _unlit = other._unlit;
        _alphaMask = other._alphaMask;
    }

    public string name;

    /// <summary>Bumped on every change, so the renderer knows when merged geometry must be rebuilt.</summary>
    public int version { get; private set; }

    /// <summary>The main colour; same as <c>GetColor("_MainColor")</c>.</summary>
    public Color color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public Texture? mainTexture
    {
        get => _mainTexture;
        set { _mainTexture = value; version++; }
    }

    /// <summary>Light the surface gives off by itself (windows at dusk, effects).</summary>
    public Color emission
    {
        get => _emission;
        set => Set(ref _emission, value);
    }

    /// <summary>Drawn after opaque geometry with alpha blending.</summary>
    public bool transparent
    {
        get => _transparent;
        set { if (_transparent != value) { _transparent = value; version++; } }
    }

    /// <summary>
    /// The picture's alpha says how each texel takes its colour (opaque surfaces such as façades): 1 is tinted by the
    /// vertex colour and lit, 0.5 keeps its own colour and gleams (glass), 0 keeps its own colour and glows (a lit
    /// window). Off: alpha is opacity as usual.
    /// </summary>
    public bool alphaMask
    {
        get => _alphaMask;
        set { if (_alphaMask != value) { _alphaMask = value; version++; } }
    }

    /// <summary>Ignores the sun: effects and UI-like quads.</summary>
    public bool unlit
    {
        get => _unlit;
        set { if (_unlit != value) { _unlit = value; version++; } }
    }

    public Color GetColor(string property) =>
        property == MainColor ? _color : _colors.TryGetValue(property, out var c) ? c : Color.white;

    public void SetColor(string property, Color value)
    {
        if (property == MainColor) color = value;
        else { _colors[property] = value; version++; }
    }

    public bool HasProperty(string property) => property == MainColor || _colors.ContainsKey(property);

    private void Set(ref Color field, Color value)
    {
        if (field == value) return;
        field = value;
        version++;
    }
}
