using MechaCity.Platform.Services.Settings;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Ui.Settings;

/// <summary>One setting on the settings screen and the text that shows its value.</summary>
public sealed record SettingRow(PlayerSetting setting, Text value)
{
    public void Refresh() => value.text = setting.Describe(setting.value);
}
