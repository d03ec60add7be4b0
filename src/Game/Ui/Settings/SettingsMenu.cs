using MechaCity.Platform.Core;
using MechaCity.Platform.Services.Settings;

namespace MechaCity.Game.Ui.Settings;

/// <summary>
/// The settings screen's logic: opens over the screen that asked for it, steps a setting (stored and applied at once),
/// switches to the rebinding pages and back. The back key goes one step back through <see cref="BackStep"/>, which
/// the screen that owns the back key calls first.
/// </summary>
public sealed class SettingsMenu : Component
{
    [NotCloned] public readonly List<SettingRow> rows = new();
    public SceneObject? settingsPage;
    public BindingPage? bindings;
    [NotCloned] private Action? _onClose;

    public bool isOpen => sceneObject.activeSelf;

    /// <summary>Shows the settings page; <paramref name="onClose"/> runs when the screen closes.</summary>
    public void Open(Action? onClose = null)
    {
        _onClose = onClose;
        sceneObject.SetActive(true);
        ShowSettings();
    }

    public void Close()
    {
        bindings?.StopCapture();
        sceneObject.SetActive(false);
        var then = _onClose;
        _onClose = null;
        then?.Invoke();
    }

    public void Step(PlayerSetting setting, int direction)
    {
        GameSettings.Set(setting, setting.Stepped(direction));
        foreach (var r in rows) r.Refresh();
    }

    public void ShowSettings()
    {
        bindings?.Hide();
        settingsPage?.SetActive(true);
        foreach (var r in rows) r.Refresh();
    }

    public void ShowBindings(bool pad)
    {
        if (bindings == null) return;
        settingsPage?.SetActive(false);
        bindings.Show(pad);
    }

    /// <summary>
    /// The back key while the screen is open: a key being waited for is bound or given up, a rebinding page goes
    /// back to the settings, the settings page closes. False when the screen is closed, so the owner acts as usual.
    /// </summary>
    public bool BackStep()
    {
        if (!isOpen) return false;
        if (bindings != null && bindings.BackStep()) return true;
        if (settingsPage is { activeSelf: false }) ShowSettings();
        else Close();
        return true;
    }
}
