using MechaCity.Platform.Core;

namespace MechaCity.Platform.Rendering;

/// <summary>
/// A text label that floats at its object's position in the world (names, titles, numbers over things), drawn
/// over the 3D view at a fixed pixel size and hidden when the point is behind the camera.
/// </summary>
public sealed class WorldText : Component
{
    public string text = "";
    public Color color = Color.white;
    public Color outlineColor = new(0f, 0f, 0f, 0.75f);

    /// <summary>Letter height in pixels at a 720-pixel-high window; scales with the window height.</summary>
    public float fontSize = 32f;

    public static IReadOnlyList<WorldText> all => RenderState.Current.labels;

    protected internal override void OnEnable() => sceneObject.world!.host.Require<RenderState>().labels.Add(this);
    protected internal override void OnDisable() => sceneObject.world!.host.Require<RenderState>().labels.Remove(this);
}
