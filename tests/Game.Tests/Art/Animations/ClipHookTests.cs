/*
 * Plays the game's animator controllers on their models in a headless host, then checks which clip
 * hooks were called and which state the animator is in. Make builds a rig carrying an Animator and
 * a HookRecorder on one object, and Apply turns a short text script into animator calls. The
 * theory alternates scripts with simulated time, while the fact drives the brute's melee stance by
 * hand. In both, the host comes first, then the rig, then one frame before any input.
 */
using System.Globalization;
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Game.Tests.Art.Animations;

/// <summary>Each hook-carrying move, started the way the game starts it, calls its hooks once per pass and ends where the game expects.</summary>
public class ClipHookTests
{
    /// <summary>
    /// A rig name without an arm of its own gets the dragon, so a new rig needs an arm here before
    /// a row can use it.
    /// </summary>
    private static (Animator animator, HookRecorder hooks) Make(string rig)
    {
        var (model, controller) = rig switch
        {
            "lizard" => (LizardModel.Build(Palette.LizardGreen), LizardAnimations.Controller),
            "soldier" => (SoldierModel.Build(Palette.SoldierGreen), SoldierAnimations.Controller),
            "brute" => (EnemyRobotModel.Build(EnemyRobotKind.Brute, Palette.EnemyPurple), EnemyRobotAnimations.Controller(EnemyRobotKind.Brute)),
            "gunner" => (EnemyRobotModel.Build(EnemyRobotKind.Gunner, Palette.EnemyOrange), EnemyRobotAnimations.Controller(EnemyRobotKind.Gunner)),
            _ => (DragonModel.Build(Palette.DragonRed), DragonAnimations.Controller),
        };
        var o = EngineObject.Instantiate(model);
        var a = o.AddComponent<Animator>();
        a.controller = controller;
        // The recorder shares the Animator's object, which is where the clip events look for their
        // methods.
        return (a, o.AddComponent<HookRecorder>());
    }

    /// <summary>start: "play:State", "bool:Name", "trigger:Name", or "int:Name=value" steps separated by spaces.</summary>
    [Theory]
    [InlineData("lizard", "play:Attack2 bool:Attack", 0.5f, "bool-:Attack", 1.5f, "GiveDamage", "Move")]
    [InlineData("lizard", "play:Attack2 bool:Attack", 1.5f, "bool-:Attack", 1.5f, "GiveDamage GiveDamage GiveDamage", "Move")]
    [InlineData("lizard", "play:Jump1 bool:Jump", 1.5f, "bool-:Jump", 0.5f, "", "Move")]
    [InlineData("soldier", "play:Attack", 4.15f, "", 0f, "ApplyDamage AfterAttack ApplyDamage AfterAttack", "Attack")]
    [InlineData("soldier", "play:GetHit", 1.5f, "", 0f, "AfterGetHit", "Idle")]
    [InlineData("soldier", "play:Idle", 3.1f, "", 0f, "AfterIdle", "Idle")]
    [InlineData("soldier", "play:Death", 3f, "", 0f, "HideBody FinalDeath", "Death")]
    [InlineData("gunner", "int:AttackNumber=2 bool:AttackEnter", 0.5f, "bool-:AttackEnter", 2f, "InstantiateBullet InstantiateBullet", "Idle")]
    [InlineData("gunner", "int:AttackNumber=1 bool:AttackEnter", 0.5f, "bool-:AttackEnter", 2f, "InstantiateBullet", "Idle")]
    [InlineData("brute", "play:Special", 3f, "", 0.5f, "StartFireThrow StopFireThrow", "Idle")]
    [InlineData("brute", "bool:MeleeAttack trigger:Kick", 0.3f, "bool-:MeleeAttack bool:MeleeAttackExit", 2f, "", "Idle")]
    [InlineData("dragon", "trigger:FlyFlame", 3.5f, "", 0.5f, "FireThrow FireThrowOff", "Fly")]
    [InlineData("dragon", "trigger:FireBall", 2f, "", 0.5f, "ThrowFireBall", "Fly")]
    public void MoveCallsItsHooksOnceAndEndsInTheRightState(string rig, string start, float seconds, string then, float after,
        string expected, string finalState)
    {
        using var host = new HeadlessHost();
        var (animator, hooks) = Make(rig);
        host.Step(1);
        // Time held decides the number of passes: with Attack true for 0.5 s the lizard hits once,
        // with 1.5 s it hits three times, and clearing the bool lets the last pass end in Move.
        Apply(animator, start);
        host.RunFor(seconds);
        Apply(animator, then);
        host.RunFor(after);
        // The whole list is compared, so a missing, repeated or reordered hook fails the row.
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), hooks.calls);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(finalState), $"in '{animator.GetCurrentStateInfo(0).name}'");
    }

    [Fact]
    public void MeleePunchAndKickThrowTheirAttacks()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Make("brute");
        host.Step(1);
        animator.SetBool("MeleeAttack", true);
        host.RunFor(0.3f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("MeleeAttack"));
        // MeleeAttack stays true to the end of the test, so both the kick and the later punch,
        // triggered 1.7 s in, are thrown from the melee stance.
        animator.SetTrigger("Kick");
        host.RunFor(0.2f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Attack3"));
        // The tag is checked besides the name because code can ask for any attack by tag without
        // knowing which one is playing.
        Assert.True(animator.GetCurrentStateInfo(0).IsTag("Attack"));
        host.RunFor(1.2f);
        animator.SetTrigger("Punch");
        host.RunFor(0.2f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Attack1"));
    }

    /// <summary>
    /// Steps run left to right within one frame. Spaces separate them, so a state such as "Fly
    /// Flame Attack" cannot be named in a script.
    /// </summary>
    private static void Apply(Animator a, string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Cuts at the first colon: "int:AttackNumber=2" gives the kind "int" and the name
            // "AttackNumber=2". A step without a colon throws.
            var (kind, name) = (step[..step.IndexOf(':')], step[(step.IndexOf(':') + 1)..]);
            switch (kind)
            {
                case "play": a.Play(name, 0, 0f); break;
                case "bool": a.SetBool(name, true); break;
                case "bool-": a.SetBool(name, false); break;
                case "trigger": a.SetTrigger(name); break;
                // Any other kind is read as an integer step, "AttackNumber=2" becoming
                // SetInteger("AttackNumber", 2). Without an equals sign the missing second part
                // throws, so a mistyped kind does not pass unnoticed.
                default:
                    var parts = name.Split('=');
                    a.SetInteger(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
                    break;
            }
        }
    }
}
