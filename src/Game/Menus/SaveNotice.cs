using MechaCity.Game.Persistence;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Menus;

/// <summary>
/// A line across the bottom of the menu that tells the player, once the progress is loaded, when this run cannot
/// keep it (an unusable data folder, a save that could not be read), or else where the last run's crash report is;
/// hidden while all is well.
/// </summary>
public sealed class SaveNotice : Component
{
    public Text? label;
    public Image? bar;
    [NotCloned] private string? _shown = "";

    protected override void Update()
    {
        var notice = Keel_SaveLoad.state.notice ?? CrashReport.notice;
        if (ReferenceEquals(notice, _shown)) return;
        _shown = notice;
        if (label != null) label.text = notice ?? "";
        bar?.sceneObject.SetActive(notice != null);
    }
}
