/*
 * Builds tutorial cards on two canvases of their own and ties them to components that react to
 * input. Build is the entry point: it makes the first-time walk for whichever level it is given,
 * then adds a message run if the table has one for that level. Both runs end in a TutorialInput
 * whose cues pair a card with a control name and a callback on the tutorial component, so cards
 * and component must exist before the cues. Only layout values are kept here; the running state
 * lives in the components, the hub and the controller.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Level;
using MechaCity.Game.Level.Hud;
using MechaCity.Game.Player;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// The play scene's tutorials: level 1's first-time walk through the controls (on the hub's object, switched on by
/// the level controller) and the message runs of the levels in <see cref="TutorialTable"/>, each a card at the
/// bottom of the screen that the asked-for control answers.
/// </summary>
public static class PlayTutorials
{
    /// <summary>The cards sit where the score and the objective banner are, which the first-level tutorial hides; clear of the controls.</summary>
    private static readonly Vector2 CardAt = new(0f, -100f), CardSize = new(520f, 70f);
    /// <summary>A message card, full; and shrunk to a line just under the objective's own line.</summary>
    private static readonly Vector2 MessageAt = CardAt - new Vector2(0f, 50f), MessageLineAt = new(0f, -(PlayHud.TopBarBottom + 36f));

    public static void Build(Canvas hud, Keel_GameController game, Handler hub, int level, SceneObject scorePanel, SceneObject instructionPanel)
    {
        // Comes before the table lookup, because a level with no messages returns there and would
        // otherwise leave the controller without its tutorial canvas.
        FirstLevel(game, hub, scorePanel, instructionPanel);
        if (!TutorialTable.ByLevel.TryGetValue(level, out var messages)) return;
        var canvas = UiFactory.CreateCanvas("Messages", 5);
        var panel = UiKit.Panel(canvas, "MsgPanel", UiKit.Top, MessageAt, CardSize, Colours.Violet.WithAlpha(0.92f));
        panel.sceneObject.SetActive(false);
        // Sits on the canvas object, not on the panel, which has just been switched off.
        var tutorial = canvas.sceneObject.AddComponent<GameTutorial>();
        tutorial.MsgPanel = panel.sceneObject;
        // ToArray fixes the labels once: texts is read again below, and a lazy sequence would
        // build a second set of labels on each reading.
        var texts = messages.Select((m, i) =>
        {
            var text = UiKit.Label(panel, $"Message{i + 1}", m.Text, 22f, UiKit.Centre, Vector2.Zero, CardSize - new Vector2(16f, 8f), Colours.Card);
            text.sceneObject.SetActive(false);
            return text;
        }).ToArray();
        tutorial.Instruction = texts.Select(t => t.sceneObject).ToArray();
        var card = panel.sceneObject.AddComponent<MessageCard>();
        (card.Panel, card.Messages, card.FullSize, card.FullAt, card.LineAt) = (panel, texts, CardSize, MessageAt, MessageLineAt);
        canvas.sceneObject.AddComponent<TutorialInput>().cues = messages.Select((m, i) =>
        {
            // Each cue watches its own message but passes a number one higher than its index: with
            // two messages the first passes 1 and the second passes 2, which equals the array's
            // length.
            int count = i + 1;
            return new InputCue(tutorial.Instruction[i], m.Button, false, () => tutorial.ShowInstruction(count));
        }).ToArray();
    }

    /// <summary>Level 1's walk through looking, moving, punching and shooting, with a closing panel that starts play.</summary>
    private static void FirstLevel(Keel_GameController game, Handler hub, SceneObject scorePanel, SceneObject instructionPanel)
    {
        var canvas = UiFactory.CreateCanvas("Toturial", 6);
        var tutorial = hub.sceneObject.AddComponent<TturialHandler>();
        tutorial.enabled = false;
        tutorial.handler = hub;
        tutorial.MainCanvasStart = scorePanel;
        tutorial.MainCanvasEnd = instructionPanel;
        // Takes the minimap's parent, so what surrounds the map goes with it; stays null when the
        // hub has no minimap or the map has no parent.
        tutorial.MiniMapClip = hub.MiniMap?.transform.parent?.sceneObject;
        tutorial.CarCanvas = hub.CarControls;
        tutorial.ToturialCanvus = canvas.sceneObject;
        tutorial.TouchPad = Step(canvas, "TutorialLook", "LOOK AROUND: move the mouse", Colours.Calm, true);
        tutorial.TouchPadText = UiKit.Label(canvas, "TouchPadText", "Welcome to the city! Let's learn the controls.", 24f,
            UiKit.Top, CardAt - new Vector2(0f, 80f), new Vector2(600f, 40f), Colours.Gold).sceneObject;
        tutorial.JoyStick = Step(canvas, "TutorialMove", "MOVE: WASD or the arrow keys", Colours.Go, false);
        tutorial.Punch = Step(canvas, "TutorialPunch", "PUNCH: press J", Colours.Orange, false);
        // The shooting card goes into TransformToTank, and its cue below listens for "Fire".
        tutorial.TransformToTank = Step(canvas, "TutorialShoot", "SHOOT: left mouse button or F", Colours.Stop, false);
        var finish = UiKit.Dialog(canvas, "TutorialDone", "You're ready!", Colours.Go, new Vector2(520f, 260f));
        UiKit.Label(finish.card, "Label", "Down drones and soldiers to reach the target.\nPick up coins and gems on the way!", 22f, UiKit.Centre,
            new Vector2(0f, 0f), new Vector2(480f, 70f), Colours.Ink, outlined: false);
        UiKit.BigButton(finish.card, "Go", "LET'S GO", Colours.Go, UiKit.Bottom, new Vector2(0f, 36f), new Vector2(220f, 60f), tutorial.FinshToturial);
        // Hides the dialog's whole layer, not just its card; FinishPanal holds that same layer.
        finish.layer.SetActive(false);
        tutorial.FinishPanal = finish.layer;
        // Horizontal and Vertical share one card and one callback, so movement on either axis
        // answers the step. The shooting cue, last of the steps, calls ActiveFinshCall.
        canvas.sceneObject.AddComponent<TutorialInput>().cues =
        [
            new(tutorial.TouchPad, "Mouse X", true, tutorial.TouchDrag),
            new(tutorial.JoyStick, "Horizontal", true, tutorial.JoyStickUse),
            new(tutorial.JoyStick, "Vertical", true, tutorial.JoyStickUse),
            new(tutorial.Punch, ActionButtons.Punch, false, tutorial.PunchUse),
            new(tutorial.TransformToTank, "Fire", false, tutorial.ActiveFinshCall),
        ];
        // Switched off only once everything is built; the look card, active in itself, therefore
        // appears as soon as this canvas is activated.
        canvas.sceneObject.SetActive(false);
        game.ToturialCanvus = canvas.sceneObject;
        game.toturialflag = true;
    }

    /// <summary>
    /// Steps share one position and would overlap if shown together, so only the first is built
    /// with shown set to true.
    /// </summary>
    private static SceneObject Step(Canvas canvas, string name, string text, Color color, bool shown)
    {
        var card = UiKit.Panel(canvas, name, UiKit.Top, CardAt, CardSize, color.WithAlpha(0.92f));
        // The text area is 504 by 62 inside the 520 by 70 card, leaving 8 units at each side and 4
        // above and below.
        UiKit.Label(card, "Text", text, 24f, UiKit.Centre, Vector2.Zero, CardSize - new Vector2(16f, 8f), Colours.Card);
        card.sceneObject.SetActive(shown);
        return card.sceneObject;
    }
}
