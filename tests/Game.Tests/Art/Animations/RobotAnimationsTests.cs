/*
 * Tests the player robot's controller from two sides. The first tests read it as data, checking
 * names and the limbs given to splash events, or watch the log for joints the model lacks. The
 * others let root motion move the robot and compare the distance covered with the speed constants
 * of RobotAnimations. Those wait half a second before measuring, so the blend from the starting
 * pose does not count.
 */
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Game.Tests.Art.Animations;

public class RobotAnimationsTests
{
    /// <summary>
    /// SmallKick, Punch and FireBallAttack are bools, which stay set until code clears them, while
    /// the medium, big and super moves are triggers. The type is checked with the name, because
    /// setting a parameter as the wrong type would not start the move.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "state", "Grounded" }, { "state", "FireBall" }, { "state", "MoveAttack" }, { "state", "Aim" }, { "state", "Shoot" },
        { "state", "SmallKick" }, { "state", "Punch" }, { "state", "MediumKick" }, { "state", "MediumPunch" },
        { "state", "BigKick" }, { "state", "BigPunch" }, { "state", "SuperPunch" }, { "state", "SuperAttack" },
        { "float", "Forward" }, { "float", "Turn" }, { "float", "Jump" }, { "float", "JumpLeg" },
        { "float", "StrafeForward" }, { "float", "StrafeTurn" },
        { "bool", "Crouch" }, { "bool", "OnGround" }, { "bool", "Aim" }, { "bool", "Shoot" },
        { "bool", "SmallKick" }, { "bool", "Punch" }, { "bool", "FireBallAttack" },
        { "trigger", "MediumKick" }, { "trigger", "MediumPunch" }, { "trigger", "BigKick" }, { "trigger", "BigPunch" },
        { "trigger", "SuperPunch" }, { "trigger", "SuperAttack" }, { "trigger", "MoveAttack" },
        { "event", "Press1Time" }, { "event", "Press2Time" }, { "event", "Press3Time" }, { "event", "RestartAttack" },
        { "event", "ActiveColliders" }, { "event", "SplashEffect" }, { "event", "DisableSplash" }, { "event", "ThrowBall" },
        { "event", "ActivateEffect" }, { "event", "ExplosionEffectNearestObjects" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ControllerHasEveryNameTheGameUses(string kind, string name) =>
        ControllerChecks.Check(RobotAnimations.Controller, kind, name);

    [Fact]
    public void SplashesNameTheLimbThatLands()
    {
        // The event's argument carries the limb name as a string; an argument of another type
        // makes the cast throw.
        var limbs = ControllerChecks.Events(RobotAnimations.Controller)
            .Where(e => e.functionName == "SplashEffect").Select(e => (string)e.argument!).ToHashSet();
        // Set equality works both ways: each of the four limbs must be used by some blow, and no
        // other name may appear.
        Assert.Equal(new HashSet<string> { "LeftHand", "RightHand", "LeftLeg", "RightLeg" }, limbs);
    }

    [Fact]
    public void EveryJointTheClipsMoveExistsOnTheModel()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var robot = EngineObject.Instantiate(RobotModel.Build(Palette.RobotRed));
        robot.AddComponent<Animator>().controller = RobotAnimations.Controller;
        // Joints are looked up once the animator runs, and a missing one only leaves a warning, so
        // the robot is animated briefly before the log is read.
        host.Step(2);
        Assert.DoesNotContain(log.entries, e => e.level >= LogLevel.Warning);
    }

    /// <summary>
    /// Three rows sit on the walk, run and sprint values. The last expects the mean of walking and
    /// running speed at 0.375, so it tests the blend between clips and not one clip alone.
    /// </summary>
    [Theory]
    [InlineData(RobotAnimations.WalkForward, RobotAnimations.WalkSpeed)]
    [InlineData(RobotAnimations.RunForward, RobotAnimations.RunSpeed)]
    [InlineData(RobotAnimations.SprintForward, RobotAnimations.SprintSpeed)]
    [InlineData(0.375f, (RobotAnimations.WalkSpeed + RobotAnimations.RunSpeed) / 2f)]
    public void GroundedRootMotionMovesAtTheIntendedSpeed(float forward, float metresPerSecond)
    {
        using var host = new HeadlessHost();
        var robot = EngineObject.Instantiate(RobotModel.Build(Palette.RobotRed));
        var animator = robot.AddComponent<Animator>();
        animator.controller = RobotAnimations.Controller;
        // Without root motion the clips would animate the joints but leave the robot's transform
        // where it is, and the measured distance would be zero.
        animator.applyRootMotion = true;
        animator.SetFloat("Forward", forward);
        host.RunFor(0.5f);
        var start = robot.transform.position;
        host.RunFor(2f);
        var moved = robot.transform.position - start;
        // The distance covers two seconds, so half of it is metres per second, allowed to be 3%
        // off.
        Assert.InRange(moved.Z / 2f, metresPerSecond * 0.97f, metresPerSecond * 1.03f);
        // Walking straight ahead may drift at most a centimetre sideways.
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.01f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Grounded"));
    }

    /// <summary>
    /// Each row gives the stick and the expected direction as fractions of StrafeSpeed. Going
    /// backwards is deliberately slower: full stick back, -1, must give -0.8 of the speed.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0f, -1f, 0f, -0.8f)]
    public void StrafingMovesTowardsTheStick(float turn, float forward, float right, float ahead)
    {
        using var host = new HeadlessHost();
        var robot = EngineObject.Instantiate(RobotModel.Build(Palette.RobotRed));
        var animator = robot.AddComponent<Animator>();
        animator.controller = RobotAnimations.Controller;
        animator.applyRootMotion = true;
        // Aim is what moves the controller from Grounded to Strafe; the two strafe floats then
        // choose the direction.
        animator.SetBool("Aim", true);
        animator.SetFloat("StrafeTurn", turn);
        animator.SetFloat("StrafeForward", forward);
        host.RunFor(0.5f);
        var start = robot.transform.position;
        host.RunFor(1f);
        // Exactly one second passes between the two positions, so this difference can be read
        // directly as a velocity in metres per second.
        var v = robot.transform.position - start;
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Strafe"));
        Assert.InRange(v.X, right * RobotAnimations.StrafeSpeed - 0.05f, right * RobotAnimations.StrafeSpeed + 0.05f);
        Assert.InRange(v.Z, ahead * RobotAnimations.StrafeSpeed - 0.05f, ahead * RobotAnimations.StrafeSpeed + 0.05f);
    }
}
