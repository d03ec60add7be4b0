namespace MechaCity.Platform.Services;

/// <summary>Text the player can paste elsewhere.</summary>
public interface IClipboard
{
    string text { get; set; }
}

/// <summary>A clipboard of this process only, where no system one is reached (headless runs, tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string text { get; set; } = "";
}
