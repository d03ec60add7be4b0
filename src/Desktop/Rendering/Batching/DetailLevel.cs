namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>How a renderer is drawn this frame: its own mesh, its low-detail variant, or not at all.</summary>
internal enum DetailLevel : byte
{
    Full,
    Low,

    /// <summary>Too small on screen to show: left out of the picture and the shadows.</summary>
    Hidden,
}
