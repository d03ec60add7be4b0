using MechaCity.Game.Startup;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Tools.Gallery;

namespace MechaCity.Tools.Startup;

/// <summary>
/// The gallery (<c>--gallery DIR</c>): each entry of <see cref="GalleryCatalog"/> in turn runs a few fixed frames
/// and its last one is saved as DIR/name.png; the run ends when every entry has had its picture.
/// </summary>
public sealed class GalleryRun : GameRun
{
    /// <summary>Frames each entry runs before its picture: enough for a first pose and settled effects.</summary>
    public const int FramesPerEntry = 4;
    public const float FixedFrameTime = 1f / 60f;

    private readonly GameHost _host;
    private readonly string _folder;
    private int _entry;
    private int _frame;
    private int _failed;

    internal GalleryRun(GameHost host, string folder)
    {
        _host = host;
        _folder = folder;
        Show(0);
    }

    public override bool finished => _entry >= GalleryCatalog.entries.Count;

    public override bool failed => _failed > 0;

    public override float FrameTime(float realDeltaSeconds) => FixedFrameTime;

    public override string? FrameDrawn()
    {
        if (finished || ++_frame < FramesPerEntry) return null;
        return Path.Combine(_folder, FileSafe(GalleryCatalog.entries[_entry].name) + ".png");
    }

    public override void PictureSaved(bool saved)
    {
        if (!saved) _failed++;
        Show(_entry + 1);
        if (!finished) return;
        int count = GalleryCatalog.entries.Count;
        Log.Info($"Gallery: {count - _failed} of {count} pictures saved to {Path.GetFullPath(_folder)}");
    }

    private void Show(int entry)
    {
        _entry = entry;
        _frame = 0;
        if (finished) return;
        GalleryScene.entryIndex = entry;
        _host.LoadScene(GalleryScene.SceneName);
    }

    private static string FileSafe(string name)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (Array.IndexOf(invalid, chars[i]) >= 0 || chars[i] == '.') chars[i] = '_';
        return chars.Length == 0 ? "_" : new string(chars);
    }
}
