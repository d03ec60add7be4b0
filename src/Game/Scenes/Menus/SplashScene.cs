/*
 * Registers the splash scene by name and lays out its canvas when the registered builder runs.
 * Build makes the backdrop, two titles and a framed bar, but measures no loading progress itself.
 * It ends by handing the bar's fill, the wait time and the main menu as next scene to a
 * Keel_SplashScreen on the canvas object.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Menus;
using MechaCity.Game.Services;
using MechaCity.Game.Ui;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Menus;

/// <summary>"SplashScreen": the title with a filling bar while the progress loads.</summary>
public static class SplashScene
{
    public const string Name = "SplashScreen";

    public static void Register() => SceneRegistry.Register(Name, Build);
    public const float WaitTime = 3f;

    public static void Build()
    {
        GameServices.Ensure();
        var canvas = UiKit.Screen("Splash", Colours.SkyTop);
        UiKit.SkyBackdrop(canvas);
        UiKit.Title(canvas, "MECHA CITY", 110f, new Vector2(0.5f, 0.5f), new Vector2(0, 90), Colours.Gold);
        var tagline = UiKit.Title(canvas, "ROBOT  -  BEAST  -  CAR", 30f, new Vector2(0.5f, 0.5f), new Vector2(0, 10), Colours.Gem);
        tagline.effectDistance = 2f;

        var frame = UiFactory.CreateImage(canvas, "Bar Frame", Colours.Ink.WithAlpha(0.75f), ImageShape.RoundedRectangle);
        frame.cornerRadius = 18f;
        frame.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(520, 36));
        var fill = UiFactory.CreateImage(frame, "Bar Fill", Colours.Orange, ImageShape.RoundedRectangle);
        // The radius follows the frame's: 18 less the 4 unit inset gives 14, half of the 28 left
        // from the frame's height of 36, so both ends stay round and concentric.
        fill.cornerRadius = 14f;
        fill.rectTransform.Stretch(4f);
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        UiKit.Label(canvas, "Label", "LOADING...", 22f, new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(300, 30), Colours.Card, outlined: false);

        var splash = canvas.sceneObject.AddComponent<Keel_SplashScreen>();
        splash.fillImage = fill;
        splash.WaitTime = WaitTime;
        splash.NextScene = Level.Scenes.MainMenu;
    }
}
