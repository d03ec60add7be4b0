using System.Collections;
using System.Numerics;
using MechaCity.Game;
using MechaCity.Game.Player;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Player.Melee;
using MechaCity.Game.Player.Motor;
using MechaCity.Game.Player.Mounts;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Vehicles;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// How the scripted player fights the drones of level 1: with the gun (fetching rounds first when it has none,
/// aiming with the mouse, firing once the crosshair is on the drone) or with melee (throwing fire balls on the way,
/// then slamming, punching and kicking under the drone). It picks its target from where the flyers are, and acts only
/// through <see cref="PlayerHands"/>.
/// </summary>
public sealed class Fighter(PlayerHands hands, ScreenActions screen)
{
    /// <summary>
    /// Seconds of play each fight may take before the script gives up on it: inside level 1's six-minute clock, with room
    /// for a slow real window, since a first level now asks a fighter for one to four minutes.
    /// </summary>
    public const float FightSeconds = 300f;
    private const float DroneRange = 90f, FireRange = 35f, AimedWithin = 2.5f, ShotInterval = 0.3f, MeleeReach = 4f, FistReach = 2.5f, FireBallRange = 30f,
        BlowInterval = 0.25f, BlockedSeconds = 1.5f, StepSeconds = 0.8f, MissesBeforeMoving = 12, StuckSeconds = 3f, GiveUpOnTargetSeconds = 25f, LandingSeconds = 4f, CrateRange = 120f, FetchSeconds = 40f;
    /// <summary>Mouse motion while no flyer is in sight: a slow look round.</summary>
    private static readonly Vector2 LookRound = new(0.6f, 0f);

    private readonly LookControl _look = new();
    private readonly List<SceneObject> _flyers = new();
    private SceneObject? _target;
    private float _blockedSince, _stepSide = 1f;

    /// <summary>Shots fired in the last fight.</summary>
    public int shots { get; private set; }

    /// <summary>Aims through the mouse at the flyer being fought and fires when the crosshair is on it, for up to <paramref name="seconds"/>.</summary>
    public IEnumerator Gun(float seconds = FightSeconds)
    {
        shots = 0;
        yield return FetchRounds();
        yield return hands.Tap("Zoom");
        _look.Reset();
        float end = Time.unscaledTime + seconds, nextShot = 0f;
        int missed = 0;
        string score = PlayScreen.Score();
        while (PlayScreen.Playing() && Time.unscaledTime < end)
        {
            if (PlayScreen.Rounds() is "0")
            {
                // out of rounds: lower the gun, fetch more, aim again
                yield return hands.Tap("Zoom");
                yield return FetchRounds();
                yield return hands.Tap("Zoom");
                _look.Reset();
            }
            if (PlayScreen.Score() != score) (score, missed) = (PlayScreen.Score(), 0);
            else if (missed >= MissesBeforeMoving)
            {
                // shot after shot and nothing falls: something unseen is in the way; a person moves and picks again
                missed = 0;
                _blockedSince = float.NegativeInfinity;
                _target = null;
            }
            var flyer = Target(Camera.main?.transform.position ?? Vec3.Zero);
            if (flyer == null)
            {
                hands.Look(LookRound);
                _look.Reset();
            }
            else
            {
                hands.Look(_look.Push(flyer.transform.position));
                bool clear = ClearView(flyer);
                yield return StepAsideWhenBlocked(clear);
                // a person fires once the crosshair turns red on a drone in clear view near enough to hit
                if (clear && _look.offBy < AimedWithin && CrosshairRed() && Near(flyer) && Time.unscaledTime >= nextShot)
                {
                    nextShot = Time.unscaledTime + ShotInterval;
                    shots++;
                    missed++;
                    yield return hands.Tap("Fire");
                    continue;
                }
            }
            yield return null;
        }
    }

    /// <summary>Throws fire balls at the flyer being fought, runs under it and hits it with the slam, and with punches and kicks when it is low.</summary>
    public IEnumerator Melee()
    {
        shots = 0;
        float end = Time.unscaledTime + FightSeconds;
        int blows = 0;
        float nextThrow = 0f, closest = float.PositiveInfinity, progressAt = Time.unscaledTime, scoredAt = Time.unscaledTime;
        string score = PlayScreen.Score();
        SceneObject? chased = null;
        while (PlayScreen.Playing() && Time.unscaledTime < end)
        {
            var player = PlayScreen.PlayerForm();
            var flyer = player == null ? null : Target(player.transform.position);
            if (player == null || flyer == null)
            {
                hands.Stick(0f, 0f);
                yield return null;
                continue;
            }
            if (PlayScreen.Score() != score) (score, scoredAt) = (PlayScreen.Score(), Time.unscaledTime);
            var to = flyer.transform.position - player.transform.position;
            if (flyer != chased) (chased, closest, progressAt) = (flyer, float.PositiveInfinity, Time.unscaledTime);
            // under the drone, waiting for the slam, is no lack of progress
            if (Flat(to) < closest - 1f || Flat(to) <= MeleeReach) (closest, progressAt) = (MathF.Min(closest, Flat(to)), Time.unscaledTime);
            if (Time.unscaledTime - progressAt > StuckSeconds || Time.unscaledTime - scoredAt > GiveUpOnTargetSeconds)
            {
                // walking into a wall, or a drone out of reach: a person goes round and picks another
                yield return StepAside(forward: 0.3f, StepSeconds * 2f);
                _target = null;
                (closest, progressAt, scoredAt) = (float.PositiveInfinity, Time.unscaledTime, Time.unscaledTime);
                continue;
            }
            if (Flat(to) > MeleeReach)
            {
                SteerTowards(hands, player, flyer.transform.position);
                // on the way, a fire ball whenever the drone is ahead and the button is back
                if (Flat(to) < FireBallRange && Ahead(player, to) && Time.unscaledTime >= nextThrow &&
                    ScreenReading.ButtonLabelled("FIRE BALL") != null)
                {
                    nextThrow = Time.unscaledTime + RobotAttacks.FireBallLock + 0.2f;
                    yield return hands.Tap(ActionButtons.FireBall);
                    continue;
                }
                yield return null;
                continue;
            }
            hands.Stick(0f, 0f);
            // the slam leaps from the ground by itself; kick and punch show only on the ground and reach only so high
            yield return screen.Until(() => OnGround(player), LandingSeconds);
            // a person sees which of the buttons are up and presses their keys
            string? blow = ScreenReading.ButtonLabelled("SLAM") != null ? ActionButtons.Slam
                : to.Y >= FistReach ? null
                : blows++ % 2 == 0 ? (ScreenReading.ButtonLabelled("PUNCH") != null ? ActionButtons.Punch : null)
                : ScreenReading.ButtonLabelled("KICK") != null ? ActionButtons.Kick : null;
            if (blow != null) yield return hands.Tap(blow);
            yield return screen.Watch(BlowInterval);
        }
        hands.Stick(0f, 0f);
    }

    /// <summary>Out of rounds, a person goes to the nearest ammunition crate: sprints to it, within a time limit.</summary>
    private IEnumerator FetchRounds()
    {
        var player = PlayScreen.PlayerForm();
        if (PlayScreen.Rounds() is not "0" || player == null) yield break;
        AmmoBox? nearest = null;
        float best = CrateRange;
        foreach (var crate in EngineObject.FindObjectsOfType<AmmoBox>())
        {
            float d = Flat(crate.transform.position - player.transform.position);
            if (d < best) (best, nearest) = (d, crate);
        }
        if (nearest == null) yield break;
        hands.Hold("Sprint");
        float end = Time.unscaledTime + FetchSeconds;
        while (PlayScreen.Playing() && Time.unscaledTime < end && PlayScreen.Rounds() is "0" && PlayScreen.PlayerForm() is { } p)
        {
            SteerTowards(hands, p, nearest.transform.position);
            yield return null;
        }
        hands.LetGo("Sprint");
        hands.Stick(0f, 0f);
        Log.Info($"Scripted player: went for the crate {best:0} m away; {PlayScreen.Rounds() ?? "?"} rounds now.");
    }

    /// <summary>
    /// Pushes the stick the way to <paramref name="point"/> as a person sees it: on foot relative to the view (up is
    /// away from the camera), a vehicle by steering from its own heading.
    /// </summary>
    public static void SteerTowards(PlayerHands hands, SceneObject player, Vec3 point)
    {
        var to = point - player.transform.position;
        if (player.GetComponent<CarController>() != null || player.GetComponent<MountSeat>() != null)
        {
            float turn = Mathf.DeltaAngle(Yaw(player.transform.forward), Yaw(to));
            hands.Stick(Math.Clamp(turn / 45f, -1f, 1f), MathF.Abs(turn) < 60f ? 1f : 0.3f);
            return;
        }
        var view = Camera.main?.transform.forward ?? player.transform.forward;
        float off = Mathf.DeltaAngle(Yaw(view), Yaw(to)) * Rotation.Deg2Rad;
        hands.Stick(MathF.Sin(off), MathF.Cos(off));
    }

    /// <summary>
    /// The flyer being fought: kept while it is up and in range, as a person sticks with one; otherwise the drone
    /// or ship nearest to <paramref name="from"/>.
    /// </summary>
    private SceneObject? Target(Vec3 from)
    {
        if (_target.Alive() && _target!.activeInHierarchy && Vec3.Distance(_target.transform.position, from) < DroneRange) return _target;
        SceneObject.FindAllWithTag(FlyerTemplates.AirItemTag, _flyers);
        _target = null;
        float best = DroneRange;
        foreach (var f in _flyers)
        {
            if (!f.activeInHierarchy) continue;
            float d = Vec3.Distance(f.transform.position, from);
            if (d < best) (best, _target) = (d, f);
        }
        _look.Reset();
        return _target;
    }

    /// <summary>
    /// Nothing (a lamp post, a tree, a car) stands between the flyer and the view, nor between it and the gun held
    /// out at the side, as a person sees when a branch is in the way of the barrel.
    /// </summary>
    private static bool ClearView(SceneObject flyer) =>
        Camera.main is { } cam && Clear(cam.transform.position, flyer) &&
        aimNshoot.Instance?._shoot.SpawnPosition is { } muzzle && Clear(muzzle.position, flyer);

    private static bool Clear(Vec3 from, SceneObject flyer)
    {
        var to = flyer.transform.position - from;
        float d = to.Length();
        return !Physics.Raycast(from, to / d, out var hit, d - 1f, GameLayers.SightBlockers) || hit.transform.IsChildOf(flyer.transform);
    }

    /// <summary>With the view blocked a while, a person takes a few steps to the side, one way then the other.</summary>
    private IEnumerator StepAsideWhenBlocked(bool clear)
    {
        if (clear) _blockedSince = Time.unscaledTime;
        if (Time.unscaledTime - _blockedSince < BlockedSeconds) yield break;
        yield return StepAside(forward: 0f, StepSeconds);
        _blockedSince = Time.unscaledTime;
    }

    /// <summary>A few steps to the side, one way this time and the other way the next.</summary>
    private IEnumerator StepAside(float forward, float seconds)
    {
        hands.Stick(_stepSide, forward);
        yield return screen.Watch(seconds);
        hands.Stick(0f, 0f);
        _stepSide = -_stepSide;
    }

    internal static bool CrosshairRed() => aimNshoot.Instance?.Crosshair is { } mark && mark.color == Color.red;

    private static bool Near(SceneObject flyer) =>
        Camera.main is { } cam && Vec3.Distance(cam.transform.position, flyer.transform.position) < FireRange;

    /// <summary>Whether the form stands on something, as a person sees it land.</summary>
    internal static bool OnGround(SceneObject player) => player.GetComponent<TPCharacter>() is not { m_IsGrounded: false };

    /// <summary>Whether <paramref name="to"/> lies within a few degrees of where the player faces.</summary>
    internal static bool Ahead(SceneObject player, Vec3 to) =>
        MathF.Abs(Mathf.DeltaAngle(Yaw(player.transform.forward), Yaw(to))) < 15f;

    public static float Flat(Vec3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    public static float Yaw(Vec3 d) => MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg;
}
