using MechaCity.Game.Persistence;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Menus;

/// <summary>
/// One line that tells the player what became of their progress: on the menu, once it is loaded, when the backup was
/// used, a damaged save was kept aside or this run cannot keep it, or else where the last run's crash report is; in
/// play only when a save has just failed. Hidden while all is well.
/// </summary>
public sealed class SaveNotice : Component
{
    public Text? label;
    public Image? bar;
    /// <summary>In play: only a failed save is worth the player's eye.</summary>
    public bool failuresOnly;
    [NotCloned] private string? _shown = "";

    protected override void Update()
    {
        var state = Keel_SaveLoad.state;
        var notice = failuresOnly ? state.writeFailure : state.writeFailure ?? state.notice ?? CrashReport.notice;
        if (ReferenceEquals(notice, _shown)) return;
        _shown = notice;
        if (label != null) label.text = notice ?? "";
        bar?.sceneObject.SetActive(notice != null);
    }
}
