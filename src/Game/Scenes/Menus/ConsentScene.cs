/*
 * Builds the privacy question screen in code and registers the build method under the scene's
 * name. A canvas carries the ConsentScript, and one rectangle beneath it holds the backdrop, title
 * and card. The four buttons are handed methods of that script, so it has to be added before they
 * are made. The finished dialog is switched off at the end.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Menus;
using MechaCity.Game.Services;
using MechaCity.Game.Ui;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Menus;

/// <summary>"Consent", the first scene: the privacy dialog with yes, no and the two policy links.</summary>
public static class ConsentScene
{
    public const string Name = "Consent";

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static void Build()
    {
        GameServices.Ensure();
        var canvas = UiKit.Screen("Consent", Colours.SkyTop);
        var consent = canvas.sceneObject.AddComponent<ConsentScript>();

        // Parent of everything drawn here. Hiding it hides the whole dialog, while the script sits
        // on the canvas object above it and stays active to show it again.
        var dialog = UiFactory.CreateRect(canvas, "Dialog");
        UiKit.SkyBackdrop(dialog);
        UiKit.Title(dialog, "MECHA CITY", 64f, new Vector2(0.5f, 1f), new Vector2(0, -18), Colours.Gold);
        var (_, card) = UiKit.Dialog(dialog, "Privacy", "Your privacy", Colours.Violet, new Vector2(600, 360));
        card.rectTransform.anchoredPosition = new Vector2(0, -40);
        UiKit.Label(card, "Label", "We use ads and anonymous play statistics to keep\nMechaCity free. Do you agree to our terms?",
            20f, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(560, 70), Colours.Ink, outlined: false);
        // The two links sit 270 units apart and are 240 wide, which leaves a gap of 30 between
        // them.
        UiKit.BigButton(card, "Privacy Policy", "Privacy Policy", Colours.Gem, new Vector2(0.5f, 0.5f), new Vector2(-135, -30),
            new Vector2(240, 44), consent.openPrivacyPolicy, 20f);
        UiKit.BigButton(card, "Terms", "Terms & Conditions", Colours.Gem, new Vector2(0.5f, 0.5f), new Vector2(135, -30),
            new Vector2(240, 44), consent.openTermPolicy, 20f);
        UiKit.BigButton(card, "Yes", "YES", Colours.Go, new Vector2(0.5f, 0f), new Vector2(-130, 40),
            new Vector2(210, 70), consent.Yes, 32f);
        UiKit.BigButton(card, "No", "NO", Colours.Slate, new Vector2(0.5f, 0f), new Vector2(130, 40),
            new Vector2(210, 70), consent.No, 32f);
        // Shown by the consent script only when the player has not said yes before.
        dialog.sceneObject.SetActive(false);
    }
}
