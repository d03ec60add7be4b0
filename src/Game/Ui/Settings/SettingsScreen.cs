using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Services.Settings;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Ui.Settings;

/// <summary>
/// Builds the settings screen (hidden) on a canvas of its own over a screen's dialogs: every setting of
/// <see cref="GameSettings.All"/> as a row with a step down and a step up, then the keyboard and pad rebinding pages.
/// </summary>
public static class SettingsScreen
{
    public const int SortingOrder = UiKit.DialogSortingOrder + 5;
    private static readonly Vector2 CardSize = new(920f, 520f);
    private const float ColumnWidth = 440f;
    /// <summary>Two columns, however many settings there are.</summary>
    private static readonly int RowsPerColumn = (GameSettings.All.Length + 1) / 2;
    /// <summary>The card's height between the heading and the buttons below: rows close up a little when there are more than ten.</summary>
    private const float RowsArea = 372f;
    private static readonly float RowHeight = MathF.Min(36f, RowsArea / RowsPerColumn);

    public static SettingsMenu Build()
    {
        var canvas = UiFactory.CreateCanvas("SettingsCanvas", SortingOrder);
        // the screen that sets the UI scale always fits, so a too-large scale can be taken back
        canvas.followsUiScale = false;
        var (layer, card) = UiKit.Dialog(canvas, "SettingsScreen", "SETTINGS", Colours.Calm, CardSize, Colours.Ink);
        var menu = layer.AddComponent<SettingsMenu>();
        var page = UiFactory.CreateRect(card, "SettingsPage");
        menu.settingsPage = page.sceneObject;
        for (int i = 0; i < GameSettings.All.Length; i++) menu.rows.Add(Row(page, GameSettings.All[i], i, menu));
        var bottom = UiKit.Bottom;
        var size = new Vector2(200f, 48f);
        UiKit.Button(page, "KeyboardKeys", "KEYBOARD KEYS", Colours.Gem, bottom, new Vector2(-220f, 16f), size, () => menu.ShowBindings(pad: false), 20f);
        UiKit.Button(page, "PadButtons", "PAD BUTTONS", Colours.Gem, bottom, new Vector2(0f, 16f), size, () => menu.ShowBindings(pad: true), 20f);
        UiKit.Button(page, "Back", "BACK", Colours.Go, bottom, new Vector2(220f, 16f), size, menu.Close, 20f);
        menu.bindings = BindingPageBuilder.Build(card, menu);
        layer.SetActive(false);
        return menu;
    }

    private static SettingRow Row(UIRect parent, PlayerSetting setting, int index, SettingsMenu menu)
    {
        var at = new Vector2(20f + index / RowsPerColumn * ColumnWidth, -(UiKit.HeaderHeight + 10f + index % RowsPerColumn * RowHeight));
        UiKit.Label(parent, setting.key, setting.label, 15f, UiKit.TopLeft, at, new Vector2(230f, RowHeight - 4f), Colours.Gold, TextAnchor.MiddleLeft);
        var buttonSize = new Vector2(36f, RowHeight - 6f);
        UiKit.Button(parent, setting.key + " Down", "<", Colours.Slate, UiKit.TopLeft, at + new Vector2(235f, -2f), buttonSize,
            () => menu.Step(setting, -1), 20f);
        var value = UiKit.Label(parent, setting.key + " Value", "", 16f, UiKit.TopLeft, at + new Vector2(273f, 0f),
            new Vector2(110f, RowHeight - 4f), Color.white);
        UiKit.Button(parent, setting.key + " Up", ">", Colours.Slate, UiKit.TopLeft, at + new Vector2(385f, -2f), buttonSize,
            () => menu.Step(setting, +1), 20f);
        return new SettingRow(setting, value);
    }
}
