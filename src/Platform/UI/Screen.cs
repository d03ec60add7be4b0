using MechaCity.Platform.Core;

namespace MechaCity.Platform.UI;

/// <summary>The window's size in pixels. The window sets it every frame; a headless host keeps the reference 960 × 540.</summary>
public static class Screen
{
    public static int width => Engine.host?.Get<UiSystem>()?.screenWidth ?? (int)Canvas.DefaultReferenceResolution.X;
    public static int height => Engine.host?.Get<UiSystem>()?.screenHeight ?? (int)Canvas.DefaultReferenceResolution.Y;

    /// <summary>Called by the window when its size is known or changes.</summary>
    public static void SetSize(int width, int height) => Engine.RequireHost().Require<UiSystem>().SetScreenSize(width, height);
}
