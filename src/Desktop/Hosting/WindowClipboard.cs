using MechaCity.Platform.Services;
using Raylib_cs;

namespace MechaCity.Desktop.Hosting;

/// <summary>The window system's clipboard, through the window library (call on the window's thread).</summary>
public sealed class WindowClipboard : IClipboard
{
    public string text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }
}
