/*
 * Plays the robot's blows, special moves and jump on a headless host and checks the events and
 * states that result. ComboReceiver takes part in the outcome: besides logging events it clears
 * the bools that started a move, as the controller relies on code to do. Robot puts it on the same
 * object as the Animator so that the events reach it. Tests then start a move, let simulated time
 * pass and compare the log with the expected list.
 */
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Game.Tests.Art.Animations;

public class RobotComboTests
{
    /// <summary>Receives the combo's clip events the way the robot's attack component does, counting them.</summary>
    private sealed class ComboReceiver : Component
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// The opening blows are started by bools, so they must be cleared once the blow is under
        /// way, or the controller would still see the button as pressed when it returns to the
        /// ground.
        /// </summary>
        public void Press1Time() { calls.Add("Press1Time"); Clear(); }
        public void Press2Time() { calls.Add("Press2Time"); Clear(); }
        public void Press3Time() => calls.Add("Press3Time");
        public void RestartAttack() => calls.Add("RestartAttack");
        public void ActiveColliders() => calls.Add("ActiveColliders");
        /// <summary>
        /// The limb is joined to the name, giving entries such as "SplashEffect RightLeg", so one
        /// comparison covers both the event and its argument.
        /// </summary>
        public void SplashEffect(string limb) => calls.Add("SplashEffect " + limb);
        public void DisableSplash() => calls.Add("DisableSplash");
        /// <summary>
        /// FireBallAttack is a bool as well. Clearing it at the throw keeps the robot from throwing
        /// again after the move ends.
        /// </summary>
        public void ThrowBall() { calls.Add("ThrowBall"); GetComponent<Animator>()!.SetBool("FireBallAttack", false); }
        public void ActivateEffect() => calls.Add("ActivateEffect");
        public void ExplosionEffectNearestObjects() => calls.Add("ExplosionEffectNearestObjects");

        private void Clear()
        {
            var a = GetComponent<Animator>()!;
            a.SetBool("SmallKick", false);
            a.SetBool("Punch", false);
        }
    }

    private static (Animator animator, ComboReceiver receiver) Robot()
    {
        var robot = EngineObject.Instantiate(RobotModel.Build(Palette.RobotRed));
        var animator = robot.AddComponent<Animator>();
        animator.controller = RobotAnimations.Controller;
        return (animator, robot.AddComponent<ComboReceiver>());
    }

    /// <summary>
    /// Each row holds the blow, the step event it reports and the limb that lands. The first blows
    /// report Press1Time, the medium ones Press2Time and the big ones Press3Time.
    /// </summary>
    [Theory]
    [InlineData("SmallKick", "Press1Time", "RightLeg")]
    [InlineData("Punch", "Press1Time", "RightHand")]
    [InlineData("MediumKick", "Press2Time", "LeftLeg")]
    [InlineData("MediumPunch", "Press2Time", "LeftHand")]
    [InlineData("BigKick", "Press3Time", "RightLeg")]
    [InlineData("BigPunch", "Press3Time", "RightHand")]
    public void EachBlowFiresItsEventsOncePerPass(string state, string step, string limb)
    {
        using var host = new HeadlessHost();
        var (animator, receiver) = Robot();
        host.Step(1);
        // Jumps straight to the blow, so medium and big blows can be tested without playing the
        // combo that leads to them.
        animator.Play(state, 0, 0f);
        // Grounded alone is not enough; the blend out of the blow must be over too. The assertion
        // fails if that takes more than 3 s.
        Assert.True(host.RunUntil(() => animator.GetCurrentStateInfo(0).IsName("Grounded") && !animator.IsInTransition(0), 3f));
        // Extra time on the ground gives a late or repeated event the chance to show up in the
        // list.
        host.RunFor(0.5f);
        Assert.Equal([step, "ActiveColliders", "SplashEffect " + limb, "DisableSplash", "RestartAttack"], receiver.calls);
    }

    [Fact]
    public void KickPunchKickPlaysSmallKickMediumPunchBigKick()
    {
        using var host = new HeadlessHost();
        var (animator, receiver) = Robot();
        var visited = new List<string>();
        // Called from the wait conditions below. It adds a blow only when it differs from the last
        // one noted, so a state lasting many frames gives one entry. The list also holds the blows
        // that should not play, so that a wrong branch is seen.
        void Track()
        {
            foreach (var s in new[] { "SmallKick", "MediumPunch", "BigKick", "MediumKick", "Punch", "BigPunch" })
                if (animator.GetCurrentStateInfo(0).IsName(s) && (visited.Count == 0 || visited[^1] != s)) visited.Add(s);
        }
        host.Step(1);
        animator.SetBool("SmallKick", true);
        host.RunUntil(() => { Track(); return animator.GetCurrentStateInfo(0).IsName("SmallKick"); }, 1f);
        // The next button is pressed a little way into the current blow, as a player chaining
        // attacks would do.
        host.RunFor(0.15f);
        animator.SetTrigger("MediumPunch");
        host.RunUntil(() => { Track(); return animator.GetCurrentStateInfo(0).IsName("MediumPunch"); }, 2f);
        host.RunFor(0.15f);
        animator.SetTrigger("BigKick");
        host.RunUntil(() => { Track(); return animator.GetCurrentStateInfo(0).IsName("Grounded") && !animator.IsInTransition(0); }, 4f);
        // A blow that was not reached in time is missing from this list, which is why the waits
        // above need no assertion of their own. The events alone could not tell MediumPunch from
        // MediumKick, as both report Press2Time.
        Assert.Equal(["SmallKick", "MediumPunch", "BigKick"], visited);
        Assert.Equal(["Press1Time", "Press2Time", "Press3Time"], receiver.calls.Where(c => c.StartsWith("Press", StringComparison.Ordinal)));
        // chained blows cut in before the restart, so only the last one reopens the combo
        Assert.Equal(1, receiver.calls.Count(c => c == "RestartAttack"));
    }

    [Theory]
    [InlineData("FireBallAttack", false, "ThrowBall")]
    [InlineData("SuperPunch", true, "ActivateEffect")]
    [InlineData("SuperAttack", true, "ActivateEffect")]
    [InlineData("MoveAttack", true, "ExplosionEffectNearestObjects")]
    public void SpecialMovesCallTheirEventOnceAndReturnToTheGround(string parameter, bool trigger, string call)
    {
        using var host = new HeadlessHost();
        var (animator, receiver) = Robot();
        host.Step(1);
        // The fireball starts from a bool and the other three from triggers, so the setter has to
        // match the parameter's type.
        if (trigger) animator.SetTrigger(parameter);
        else animator.SetBool(parameter, true);
        host.RunFor(3f);
        // Three seconds leave room for a second pass, so a single entry shows the move did not
        // repeat.
        Assert.Equal([call], receiver.calls);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Grounded"));
    }

    [Fact]
    public void LeavingTheGroundBlendsIntoTheAirAndLandingBack()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Robot();
        host.Step(1);
        // OnGround decides between the two states, and Jump feeds the airborne pose. Each change
        // gets 0.3 s to finish its blend.
        animator.SetBool("OnGround", false);
        animator.SetFloat("Jump", 8f);
        host.RunFor(0.3f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Airborne"));
        animator.SetBool("OnGround", true);
        host.RunFor(0.3f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Grounded"));
    }
}
