using MechaCity.Platform.Core;

namespace MechaCity.Game.Ui;

/// <summary>The back key's one step: the panel on top closes.</summary>
public static class PanelSteps
{
    /// <summary>Hides <paramref name="panel"/> if it is open; true when it was.</summary>
    public static bool CloseIfOpen(this SceneObject? panel)
    {
        if (panel is not { activeSelf: true }) return false;
        panel.SetActive(false);
        return true;
    }
}
