using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Services;

/// <summary>One promoted game of the cross-promotion list.</summary>
public sealed class Games
{
    public string Name = "";
    public Texture? Icon;
    public string BundleID = "";
    public string AppID = "";
}
