using System.Collections;
using MechaCity.Game.Player;
using MechaCity.Game.Scenes.Play;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// A player who mashes the attack and super keys of the form at random, a few presses a second, never aiming,
/// never walking towards an enemy: what a level gives to someone who does not fight it.
/// </summary>
public sealed class Masher(PlayerHands hands, string scene)
{
    /// <summary>Seconds between presses: as fast as a person hammers keys without looking.</summary>
    private const float MinGap = 0.15f, MaxGap = 0.45f;

    private static readonly string[] RobotButtons = [ActionButtons.Kick, ActionButtons.Punch, ActionButtons.FireBall, ActionButtons.Slam, "Jump"];
    private static readonly KeyCode[] RobotSupers = [KeyCode.P, KeyCode.L];
    private static readonly string[] RollerButtons = [ActionButtons.Special, "Jump"];
    private static readonly string[] DragonButtons = [ActionButtons.Flame, ActionButtons.DragonFireBall];

    /// <summary>Key presses made so far.</summary>
    public int presses { get; private set; }

    public IEnumerator Mash()
    {
        var buttons = scene == GamePlayRollerScene.Name ? RollerButtons : scene == GamePlayDragonScene.Name ? DragonButtons : RobotButtons;
        var supers = scene == GamePlayScene.Name ? RobotSupers : [];
        while (PlayScreen.Playing())
        {
            presses++;
            int pick = Dice.Range(0, buttons.Length + supers.Length);
            if (pick < buttons.Length) yield return hands.Tap(buttons[pick]);
            else yield return hands.Tap(supers[pick - buttons.Length]);
            float gap = Dice.Range(MinGap, MaxGap), until = Time.time + gap;
            while (Time.time < until && PlayScreen.Playing()) yield return null;
        }
    }

    /// <summary>Stands still and presses nothing until the level ends.</summary>
    public static IEnumerator Idle()
    {
        while (PlayScreen.Playing()) yield return null;
    }
}
