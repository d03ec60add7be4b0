using MechaCity.Platform.Core;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;

namespace MechaCity.Game.Level;

/// <summary>Pausing when the window goes to the background, and keeping one panel on screen at a time.</summary>
public partial class Keel_GameController
{
    [NotCloned] private bool _wasFocused = true;

    /// <summary>
    /// The window losing the player's focus pauses play (the "PauseOnFocusLoss" setting, on by default) as the pause
    /// button does; coming back leaves the panel up, so the player resumes when ready.
    /// </summary>
    private void WatchFocus()
    {
        bool focused = Application.isFocused;
        if (_wasFocused && !focused && GameSettings.IsOn(GameSettings.PauseOnFocusLoss) && CanPauseNow()) ShowPauseMenu();
        _wasFocused = focused;
    }

    private bool CanPauseNow() =>
        isPlaying && !PanelOpen() && Game_Elements.LoadingScreen is not { activeSelf: true } && Platform.Services.Ads.AdService.instance?.overlay == null;

    /// <summary>The pause, help and exit panels go before an end panel shows.</summary>
    private void ClosePlayPanels()
    {
        Game_Elements.PauseMenu?.SetActive(false);
        Game_Elements.HelpScreen?.SetActive(false);
        Game_Elements.GameExit?.SetActive(false);
    }
}
