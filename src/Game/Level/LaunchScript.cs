using System.Collections;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;

namespace MechaCity.Game.Level;

/// <summary>
/// Carries out what the command line asked of the play scene (--form, --end): change into the Lizard or the car as
/// play begins, and end the level a few seconds in, won by earning flyer rewards up to the score target or lost by a hit that empties
/// the health bar. Used for pictures of each form and of the end panels, and for trying the panels by hand.
/// </summary>
public sealed class LaunchScript : Component
{
    public const string Robot = "robot", Lizard = "lizard", Car = "car", Win = "win", Fail = "fail";
    public const float EndAfterSeconds = 3f;

    public static bool Requested => GameSession.Current.launch is { startForm: not null } or { scriptedEnd: not null };

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.Until(() => Handler.Instance is { enabled: true });
        var hub = Handler.Instance!;
        var launch = GameSession.Current.launch;
        // only the robot's scene has the other forms to change into
        if (launch.startForm == Lizard && hub.Lizard_Player != null) hub.Transform_Robot_To_Cow();
        else if (launch.startForm == Car && hub.Car_Player != null) hub.Transform_To_Car_From_Robot();
        if (launch.scriptedEnd == null) yield break;
        yield return Wait.Seconds(EndAfterSeconds);
        if (launch.scriptedEnd == Win)
        {
            // one shot-down flyer's pay a frame, the way a real fight gets there, until the level is won
            var game = GetComponent<Keel_GameController>();
            while (game != null && game.isPlaying)
            {
                hub.AirCash();
                yield return null;
            }
            yield break;
        }
        yield return Wait.Until(() => hub._APlayer.Alive());
        HitDelivery.Deliver(hub._APlayer!, hub.CurrentHealth + 1f, null);
    }
}
