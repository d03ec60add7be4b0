using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Menus.PlayerSelection;

/// <summary>The widgets of the selection screen.</summary>
public sealed class Selection_Elements
{
    public SceneObject? LoadingScreen;
    public Image? FillBar;
    public SceneObject? lockedIndicator;
    public Text? availableCashText, availableGermsText;
    public Image? Speed_Bar, Handling_Bar, Acceleration_Bar;
    public Text? InfoText;
    /// <summary>The character's name.</summary>
    public Text? NameText;
    public SceneObject? PlayLevelsBtn;
    public SceneObject? NextBtn, PrevBtn;
    /// <summary>The character's buy button; the text below it shows the price.</summary>
    public SceneObject? buyBtn;
    /// <summary>The colour's buy panel; its child 1 holds the text of the gem price.</summary>
    public SceneObject? colorBuy;
}
