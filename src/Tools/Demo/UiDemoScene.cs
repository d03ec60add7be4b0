/*
 * Lays out a test screen for the interface widgets and the on-screen input controls, with a small
 * world for the minimap to show. Build makes the camera and firework, then the canvas with its
 * panel, buttons and controls, then the player, drones and objective. What moves afterwards is run
 * by components: UiDemoMover drives the player from the input axes, and UiDemoStatus animates the
 * bar and dial and writes the status text. Build creates UiDemoStatus last, because it needs
 * references to widgets made earlier, and the Refill and Fade buttons call its methods.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Input.OnScreen;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;

namespace MechaCity.Tools.Demo;

/// <summary>
/// "UiDemo": one screen with every widget kind — labels, buttons (one disabled), a fill bar and a dial animated by
/// tweens, a fading panel, the on-screen joystick, a touch pad, a jump button and a minimap following a marker
/// that the joystick drives, with a particle firework behind it.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "UiDemo";

    private static readonly Color Panel = Color.FromHex("#1B2433E6");
    private static readonly Color Accent = Color.FromHex("#F2A93B");
    private static readonly Color Teal = Color.FromHex("#2EC4B6");

    public static void Register() => SceneRegistry.Register(Name, Build);

    /// <summary>A burst of sparks every second behind the panel, to show the effects layer under the UI.</summary>
    private static void AddFirework(Vec3 at)
    {
        var o = new SceneObject("Firework");
        o.transform.position = at;
        o.transform.rotation = Rotation.Euler(-90, 0, 0);
        var ps = o.AddComponent<ParticleSystem>();
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxFloat(0.6f, 1.1f);
        ps.main.startSpeed = new MinMaxFloat(2f, 4.5f);
        ps.main.startSize = new MinMaxFloat(0.3f, 0.55f);
        ps.main.startColor = Accent;
        ps.main.gravityModifier = 0.6f;
        // With no steady rate, the sparks come from the burst alone: 90 at time 0 of the
        // one-second cycle.
        ps.emission.rateOverTime = 0f;
        ps.emission.bursts.Add(new ParticleBurst(0f, 90));
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 0.2f;
        ps.overLifetime.colorEnabled = true;
        ps.overLifetime.colorAtBirth = Colours.Halo;
        // Zero alpha at the end of life lets the sparks fade out instead of vanishing at full
        // colour.
        ps.overLifetime.colorAtDeath = Color.FromHex("#FF5A36").WithAlpha(0f);
        ps.overLifetime.sizeEnabled = true;
        ps.overLifetime.sizeAtBirth = 1f;
        ps.overLifetime.sizeAtDeath = 0.3f;
    }

    private static void Build()
    {
        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = Color.FromHex("#2B3A55");
        AddFirework(new Vec3(-4.6f, 0.4f, 9f));

        var canvas = UiFactory.CreateCanvas("Canvas");
        var title = UiFactory.CreateText(canvas, "Title", "MechaCity — interface test bench", 34f);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(700, 50));
        title.effect = TextEffect.Outline;
        title.color = Color.white;

        var panel = UiFactory.CreateImage(canvas, "Panel", Panel, ImageShape.RoundedRectangle);
        panel.cornerRadius = 16f;
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(380, 300));
        // The group covers the panel and its children, so TogglePanel can fade and disable them
        // together through this one component.
        var group = panel.sceneObject.AddComponent<CanvasGroup>();

        var heading = UiFactory.CreateText(panel, "Heading", "Health", 22f, TextAnchor.MiddleLeft);
        heading.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(320, 30));
        var barBack = UiFactory.CreateImage(panel, "Bar Back", new Color(0, 0, 0, 0.5f), ImageShape.RoundedRectangle);
        barBack.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -65), new Vector2(320, 26));
        var bar = UiFactory.CreateImage(barBack, "Bar Fill", Teal, ImageShape.RoundedRectangle);
        bar.rectTransform.Stretch(3f);
        bar.fillMethod = FillMethod.Horizontal;
        // A starting value only: UiDemoStatus sets the bar to 0 in its Start and fills it from
        // there.
        bar.fillAmount = 0.2f;
        bar.raycastTarget = false;

        var dial = UiFactory.CreateImage(panel, "Cooldown", Accent, ImageShape.Circle);
        dial.rectTransform.Place(new Vector2(0f, 0f), new Vector2(30, 30), new Vector2(90, 90));
        dial.fillMethod = FillMethod.Radial360;
        dial.fillOrigin = 2;
        // This value and the 65% label below are placeholders too; SpinDial restarts the dial at 0
        // and the first Update rewrites the label.
        dial.fillAmount = 0.65f;
        dial.raycastTarget = false;
        var dialText = UiFactory.CreateText(dial, "Label", "65%", 20f);
        dialText.effect = TextEffect.Shadow;

        var refill = UiFactory.CreateButton(panel, "Refill", "Refill", Teal, new Vector2(1f, 0f), new Vector2(-30, 140), new Vector2(200, 44));
        // The button sits on the canvas, not on the panel it controls. TogglePanel switches off
        // input for the panel's group, so as a child of the panel this button could hide it but
        // not bring it back. The panel reaches down to y -110 and the button's top edge is at
        // -118, which leaves a gap of 8.
        var fade = UiFactory.CreateButton(canvas, "Fade", "Fade panel", Accent, new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(200, 44));
        var locked = UiFactory.CreateButton(panel, "Locked", "Locked", Color.gray, new Vector2(1f, 0f), new Vector2(-30, 85), new Vector2(200, 44));
        locked.interactable = false;
        var quit = UiFactory.CreateButton(panel, "Back", "Back (Esc)", Color.FromHex("#E05561"), new Vector2(1f, 0f), new Vector2(-30, 30), new Vector2(200, 44));
        quit.onClick.AddListener(Application.Quit);

        var status = UiFactory.CreateText(canvas, "Status", "", 18f, TextAnchor.UpperLeft);
        status.rectTransform.Place(new Vector2(0f, 1f), new Vector2(20, -80), new Vector2(320, 120));
        status.effect = TextEffect.Shadow;

        // on-screen controls
        var stick = UiFactory.CreateImage(canvas, "Joystick", new Color(1, 1, 1, 0.25f), ImageShape.Circle);
        stick.rectTransform.Place(Vector2.Zero, new Vector2(40, 40), new Vector2(160, 160));
        var knob = UiFactory.CreateImage(stick, "Knob", new Color(1, 1, 1, 0.85f), ImageShape.Circle);
        knob.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        // The knob lies on top of the stick image, which carries OnScreenJoystick; letting touches
        // pass through means that one starting on the knob still reaches the joystick.
        knob.raycastTarget = false;
        var joystick = stick.sceneObject.AddComponent<OnScreenJoystick>();
        joystick.knob = knob.rectTransform;
        joystick.movementRange = 60f;

        var pad = UiFactory.CreateImage(canvas, "Touch Pad", new Color(1, 1, 1, 0.08f), ImageShape.RoundedRectangle);
        pad.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-160, 30), new Vector2(200, 120));
        pad.sceneObject.AddComponent<TouchPad>();
        UiFactory.CreateText(pad, "Label", "Touch pad: drag to look", 16f).color = new Color(1, 1, 1, 0.7f);

        var jump = UiFactory.CreateImage(canvas, "Jump", Accent, ImageShape.Circle);
        jump.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-30, 40), new Vector2(110, 110));
        // The name must match the one UiDemoStatus asks the input layer for, or presses are not
        // counted.
        jump.sceneObject.AddComponent<OnScreenButton>().buttonName = "Jump";
        UiFactory.CreateText(jump, "Label", "Jump", 22f).effect = TextEffect.Shadow;

        // a small world for the minimap
        var player = new SceneObject("Player");
        // The player and the drones are given no mesh here, only markers, so their movement is
        // seen on the minimap.
        var mover = player.AddComponent<UiDemoMover>();
        Minimap.AddMarker(player, Color.white);
        // A fixed seed gives the drones the same distances on each run, so two pictures of the
        // screen can be compared.
        var rng = new DiceStream(7);
        for (int i = 0; i < 9; i++)
        {
            var thing = new SceneObject("Drone " + i);
            // The angle is in radians, about 40 degrees per drone. The ninth is at 5.6, short of a
            // full turn of 6.28, so no two drones share a bearing. The distance starts at 12,
            // which keeps them off the player's starting point.
            float a = i * 0.7f, r = 12f + rng.Next(0, 40);
            thing.transform.position = new Vec3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
            Minimap.AddMarker(thing, i % 3 == 0 ? Color.FromHex("#4CD964") : Color.FromHex("#FF3B30"), size: 9f);
        }
        var goal = new SceneObject("Objective");
        // About 162 units from the origin, far outside the drones, so that the clamped marker
        // below has a target beyond the map's edge to point at.
        goal.transform.position = new Vec3(150, 0, 60);
        var goalMarker = Minimap.AddMarker(goal, Color.yellow, size: 14f);
        goalMarker.clampToBorder = true;
        goalMarker.shape = ImageShape.RoundedRectangle;
        var mapFrame = UiFactory.CreateImage(canvas, "Minimap Frame", new Color(1, 1, 1, 0.6f), ImageShape.Circle);
        mapFrame.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-20, -80), new Vector2(172, 172));
        mapFrame.raycastTarget = false;
        var mapObject = UiFactory.CreateRect(mapFrame, "Minimap").Stretch(6f).sceneObject;
        mapObject.AddComponent<Minimap>().target = player.transform;

        // The fields have to be set before the component's Start runs: Refill and SpinDial return
        // at once when bar or dial is null, and the dial's loop would then not begin.
        var demo = canvas.sceneObject.AddComponent<UiDemoStatus>();
        demo.label = status;
        demo.bar = bar;
        demo.dial = dial;
        demo.dialLabel = dialText;
        demo.panel = group;
        demo.mover = mover;
        refill.onClick.AddListener(demo.Refill);
        fade.onClick.AddListener(demo.TogglePanel);
    }
}
