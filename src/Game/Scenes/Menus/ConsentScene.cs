using System.Numerics;
using MechaCity.Game.Menus;
using MechaCity.Game.Services;
using MechaCity.Game.Ui;
using MechaCity.Platform;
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
        var canvas = MenuStyle.Screen("Consent");
        var consent = canvas.sceneObject.AddComponent<ConsentScript>();

        var dialog = UiFactory.CreateRect(canvas, "Dialog");
        MenuStyle.Backdrop(dialog);
        MenuStyle.Title(dialog, "MECHA CITY", 64f, new Vector2(0.5f, 1f), new Vector2(0, -18), MenuStyle.Yellow);
        var (_, card) = MenuStyle.Dialog(dialog, "Privacy", "Your privacy", MenuStyle.Violet, new Vector2(600, 360));
        card.rectTransform.anchoredPosition = new Vector2(0, -40);
        MenuStyle.Label(card, "We use ads and anonymous play statistics to keep\nMechaCity free. Do you agree to our terms?",
            22f, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(560, 70), MenuStyle.Ink);
        MenuStyle.BigButton(card, "Privacy Policy", "Privacy Policy", MenuStyle.Cyan, new Vector2(0.5f, 0.5f), new Vector2(-135, -30),
            new Vector2(240, 44), consent.openPrivacyPolicy, 20f);
        MenuStyle.BigButton(card, "Terms", "Terms & Conditions", MenuStyle.Cyan, new Vector2(0.5f, 0.5f), new Vector2(135, -30),
            new Vector2(240, 44), consent.openTermPolicy, 20f);
        MenuStyle.BigButton(card, "Yes", "YES", MenuStyle.Green, new Vector2(0.5f, 0f), new Vector2(-130, 40),
            new Vector2(210, 70), consent.Yes, 32f);
        MenuStyle.BigButton(card, "No", "NO", MenuStyle.Slate, new Vector2(0.5f, 0f), new Vector2(130, 40),
            new Vector2(210, 70), consent.No, 32f);
        // Shown by the consent script only when the player has not said yes before.
        dialog.sceneObject.SetActive(false);
    }
}
