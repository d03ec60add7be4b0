using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services.Settings;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Ui.Settings;

/// <summary>
/// The mode screen's difficulty button: each click steps Easy → Normal → Hard → Easy and keeps the choice in the
/// settings file, the same setting the settings screen shows.
/// </summary>
public sealed class DifficultyButton : Component
{
    public const string Prefix = "DIFFICULTY: ";

    public Text? label;

    protected override void OnEnable() => Refresh();

    public void Step()
    {
        GameSettings.Set(GameSettings.Difficulty, GameSettings.Difficulty.Stepped(+1));
        Refresh();
    }

    private void Refresh()
    {
        if (label != null) label.text = Prefix + GameSettings.Difficulty.Describe(GameSettings.Difficulty.value);
    }

    /// <summary>Puts the button on <paramref name="parent"/> at <paramref name="position"/> from its centre.</summary>
    public static DifficultyButton Build(Component parent, Vector2 position)
    {
        var button = UiFactory.CreateButton(parent, "Difficulty", "", Colours.Slate, UiKit.Centre, position, new Vector2(360f, 56f), 24f);
        var difficulty = button.sceneObject.AddComponent<DifficultyButton>();
        difficulty.label = button.GetComponentInChildren<Text>();
        button.onClick.AddListener(difficulty.Step);
        difficulty.Refresh();
        return difficulty;
    }
}
