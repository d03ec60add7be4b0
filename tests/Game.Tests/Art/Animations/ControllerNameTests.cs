/*
 * Compares tables of names with what the controllers offer, then checks that the clips fit the
 * models they move. A table row is a kind and a name, and ControllerChecks.Check uses the kind to
 * choose between searching states, searching clip events and comparing a parameter's type. Those
 * tests read the controllers as plain data and need no host. The joint test does need one: it
 * animates each rig for a few frames and reads the outcome from the captured log.
 */
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Game.Tests.Art.Animations;

/// <summary>The names the game's code uses, per controller: states, typed parameters and clip hooks.</summary>
public class ControllerNameTests
{
    /// <summary>
    /// Run and Attack appear twice because each is both a state and a bool, and the two are looked
    /// up separately.
    /// </summary>
    public static TheoryData<string, string> Lizard => new()
    {
        { "state", "Jump1" }, { "state", "Attack2" }, { "state", "Attack" }, { "state", "Run" }, { "state", "Move" },
        { "float", "H" }, { "float", "V" }, { "bool", "Jump" }, { "bool", "Run" }, { "bool", "Attack" },
        { "event", "GiveDamage" },
    };

    /// <summary>
    /// Forward and Backwards name both the bool that asks for a change and the state that plays it.
    /// </summary>
    public static TheoryData<string, string> Transformation => new()
    {
        { "bool", "Forward" }, { "bool", "Backwards" }, { "state", "Forward" }, { "state", "Backwards" },
    };

    public static TheoryData<string, string> Soldier => new()
    {
        { "state", "Idle" }, { "state", "Walk" }, { "state", "Run" }, { "state", "Attack" }, { "state", "GetHit" }, { "state", "Death" },
        { "event", "ApplyDamage" }, { "event", "AfterAttack" }, { "event", "AfterGetHit" }, { "event", "AfterIdle" },
        { "event", "HideBody" }, { "event", "FinalDeath" },
    };

    /// <summary>
    /// A row here must hold for all the enemy kinds, so InstantiateBullet, which the brute must not
    /// call, has a test of its own. Parameter kinds are parsed as enum names ignoring case, so
    /// "int" has to match a member of AnimatorControllerParameterType.
    /// </summary>
    public static TheoryData<string, string> EnemyRobot => new()
    {
        { "state", "Idle" }, { "state", "Walk" }, { "state", "Dead" }, { "state", "Special" }, { "state", "Hit" },
        { "state", "Attack1" }, { "state", "Attack2" }, { "state", "Attack3" }, { "state", "MeleeAttack" },
        { "bool", "AttackEnter" }, { "bool", "AttackExit" }, { "int", "AttackNumber" },
        { "bool", "MeleeAttack" }, { "bool", "MeleeAttackExit" }, { "bool", "Walk" },
        { "trigger", "Punch" }, { "trigger", "Kick" },
        { "event", "StartFireThrow" }, { "event", "StopFireThrow" },
    };

    /// <summary>
    /// Names are matched as whole strings, so the spaces in "Fly Flame Attack" count.
    /// </summary>
    public static TheoryData<string, string> Dragon => new()
    {
        { "state", "Fly" }, { "state", "Fly Flame Attack" }, { "state", "FireBall" },
        { "trigger", "FlyFlame" }, { "trigger", "FireBall" },
        { "event", "ThrowFireBall" }, { "event", "FireThrow" }, { "event", "FireThrowOff" },
    };

    [Theory, MemberData(nameof(Lizard))]
    public void LizardHasEveryName(string kind, string name) => ControllerChecks.Check(LizardAnimations.Controller, kind, name);

    [Theory, MemberData(nameof(Transformation))]
    public void EveryTransformationHasEveryName(string kind, string name)
    {
        // The pairs run from first shape to second, the same order the model and controller
        // builders take.
        foreach (var (from, to) in new[] { (RigShape.Robot, RigShape.Lizard), (RigShape.Robot, RigShape.Car), (RigShape.Lizard, RigShape.Car) })
            ControllerChecks.Check(TransformationAnimations.Controller(from, to), kind, name);
    }

    [Theory, MemberData(nameof(Soldier))]
    public void SoldierHasEveryName(string kind, string name) => ControllerChecks.Check(SoldierAnimations.Controller, kind, name);

    [Theory, MemberData(nameof(EnemyRobot))]
    public void EveryRobotEnemyHasEveryName(string kind, string name)
    {
        // Walking the enum means a newly added kind is held to the whole table without a change
        // here.
        foreach (var k in Enum.GetValues<EnemyRobotKind>()) ControllerChecks.Check(EnemyRobotAnimations.Controller(k), kind, name);
    }

    [Fact]
    public void OnlyTheGunnerShoots()
    {
        // Both halves are needed: the first proves the gunner's clips carry the event, the second
        // that it has not slipped into a clip the brute plays too.
        Assert.Contains(ControllerChecks.Events(EnemyRobotAnimations.Controller(EnemyRobotKind.Gunner)), e => e.functionName == "InstantiateBullet");
        Assert.DoesNotContain(ControllerChecks.Events(EnemyRobotAnimations.Controller(EnemyRobotKind.Brute)), e => e.functionName == "InstantiateBullet");
    }

    [Theory, MemberData(nameof(Dragon))]
    public void DragonHasEveryName(string kind, string name) => ControllerChecks.Check(DragonAnimations.Controller, kind, name);

    /// <summary>
    /// Each name needs an arm in the switch below. One without an arm falls through to the drone,
    /// and the intended rig would go untested.
    /// </summary>
    public static TheoryData<string> Rigs => new() { "lizard", "robot-lizard", "robot-car", "lizard-car", "soldier", "brute", "gunner", "dragon", "drone" };

    [Theory, MemberData(nameof(Rigs))]
    public void EveryJointTheClipsMoveExistsOnItsModel(string rig)
    {
        using var host = new HeadlessHost();
        // Capture starts before the model is built, so warnings from building count as well as
        // those from animating. The log is disposed before the host, in reverse order of
        // declaration.
        using var log = Log.Capture();
        var (model, controller) = rig switch
        {
            "lizard" => (LizardModel.Build(Palette.LizardGreen), LizardAnimations.Controller),
            "robot-lizard" => (TransformationModel.Build(RigShape.Robot, RigShape.Lizard, Palette.RobotRed), TransformationAnimations.Controller(RigShape.Robot, RigShape.Lizard)),
            "robot-car" => (TransformationModel.Build(RigShape.Robot, RigShape.Car, Palette.RobotRed), TransformationAnimations.Controller(RigShape.Robot, RigShape.Car)),
            "lizard-car" => (TransformationModel.Build(RigShape.Lizard, RigShape.Car, Palette.RobotRed), TransformationAnimations.Controller(RigShape.Lizard, RigShape.Car)),
            "soldier" => (SoldierModel.Build(Palette.SoldierGreen), SoldierAnimations.Controller),
            "brute" => (EnemyRobotModel.Build(EnemyRobotKind.Brute, Palette.EnemyPurple), EnemyRobotAnimations.Controller(EnemyRobotKind.Brute)),
            "gunner" => (EnemyRobotModel.Build(EnemyRobotKind.Gunner, Palette.EnemyOrange), EnemyRobotAnimations.Controller(EnemyRobotKind.Gunner)),
            "dragon" => (DragonModel.Build(Palette.DragonRed), DragonAnimations.Controller),
            _ => (DroneModel.Build(Palette.DroneGrey), DroneAnimations.Controller),
        };
        var o = EngineObject.Instantiate(model);
        o.AddComponent<Animator>().controller = controller;
        // The animator has to run before it can look for the joints its clips name, hence a few
        // frames.
        host.Step(3);
        // An unknown joint is reported in the log and does not throw, so a quiet log is the proof.
        // Any other warning or error fails the rig too.
        Assert.DoesNotContain(log.entries, e => e.level >= LogLevel.Warning);
    }
}
