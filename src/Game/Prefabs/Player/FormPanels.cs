using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Player;
using MechaCity.Game.Ui;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input.OnScreen;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>The parts every form has around its model: a follow-camera rig, a control panel, shooting controls and change buttons.</summary>
public static class FormPanels
{
    /// <summary>Where every form's round button sits, from the bottom-right corner (reference units).</summary>
    public static readonly Vector2 FireButtonOffset = new(-40f, 40f);

    /// <summary>Height of the lowest form-change button above the bottom edge: clear of the round button.</summary>
    private const float ChangeButtonsBottom = 170f;

    /// <summary>
    /// A follow camera aimed at <paramref name="target"/>, off until its form is in use. Only the player's look turns
    /// it; a <see cref="CameraStyle.Flyer"/> heads where it looks, a <see cref="CameraStyle.Chase"/> view swings back
    /// behind its vehicle once the look has rested, if the player leaves that setting on.
    /// </summary>
    public static SceneObject CameraRig(string name, Transform target, float distance, float height, CameraStyle style = CameraStyle.Free)
    {
        var rig = new SceneObject(name);
        rig.transform.position = target.position + new Vec3(0f, height, -distance);
        var camera = rig.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 500f;
        var follow = rig.AddComponent<FollowCamera>();
        follow.target = target;
        follow.distance = distance;
        follow.height = height;
        // behind and above, looking over the form's shoulders at the street ahead
        follow.lookHeight = height * 0.55f;
        follow.orbit = true;
        follow.steerTarget = style == CameraStyle.Flyer;
        follow.stayBehind = style != CameraStyle.Free;
        follow.obstacleMask = GameLayers.SightBlockers;
        if (style == CameraStyle.Chase) rig.AddComponent<ChaseSwingSetting>();
        return rig;
    }

    /// <summary>The movement joystick of a form (bottom left).</summary>
    public static SceneObject Controls(Component canvas, string name)
    {
        var panel = UiFactory.CreateRect(canvas, name);
        var pad = UiKit.Panel(panel, "Joystick", new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(150f, 150f), Colours.Ink.WithAlpha(0.35f));
        pad.shape = ImageShape.Circle;
        var knob = UiFactory.CreateImage(pad, "Knob", Color.white.WithAlpha(0.8f), ImageShape.Circle);
        knob.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var stick = pad.sceneObject.AddComponent<OnScreenJoystick>();
        stick.knob = knob.rectTransform;
        stick.movementRange = 50f;
        return panel.sceneObject;
    }

    /// <summary>A round fire button pressing <paramref name="buttonName"/> (bottom right).</summary>
    public static SceneObject FireButton(Component canvas, string name, string label, string buttonName, Color color, Vector2 offset)
    {
        var image = UiKit.Panel(canvas, name, new Vector2(1f, 0f), offset, new Vector2(110f, 110f), color);
        image.shape = ImageShape.Circle;
        UiKit.Label(image, "Text", label, 24f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 40f), Color.white);
        image.sceneObject.AddComponent<OnScreenButton>().buttonName = buttonName;
        return image.sceneObject;
    }

    /// <summary>The form-change buttons of one form (right edge, stacked above the round button).</summary>
    public static SceneObject ChangeButtons(Component canvas, string name, params (string label, Color color, Action change)[] buttons)
    {
        var panel = UiFactory.CreateRect(canvas, name);
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, color, change) = buttons[i];
            var button = UiKit.Button(panel, $"To{label}", label, color, new Vector2(1f, 0f),
                new Vector2(-24f, ChangeButtonsBottom + (buttons.Length - 1 - i) * 64f), new Vector2(130f, 56f), change, 24f);
            button.sceneObject.AddComponent<ButtonKey>().buttonName = ActionButtons.ChangeTo(label);
        }
        return panel.sceneObject;
    }
}
