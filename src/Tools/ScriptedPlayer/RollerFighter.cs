using System.Collections;
using MechaCity.Game.Player;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// How the scripted player fights as the rolling ball: it rolls under the nearest drone with the keys (the stick
/// pushes the ball away from the camera, so it steers in the camera's frame, easing off as it arrives), then spins
/// (the special attack's key, whenever its button is back) and jumps into the drone. When the ball makes no headway (a
/// drone over a roof or behind a tree) it strikes from as near as it got, or, too far for that, backs off down the
/// street so the drone follows it out into the open. Its other way to play rolls round its start in wide circles and
/// never attacks, until the drones wear it down.
/// </summary>
public sealed class RollerFighter(PlayerHands hands)
{
    /// <summary>Seconds of play a fight may take before the script gives up on it.</summary>
    public const float FightSeconds = 240f;
    /// <summary>Flat distance (m) under a drone at which the ball strikes, and the speed it closes in at.</summary>
    private const float StrikeRange = 2.5f, BlockedStrikeRange = 7f, ClosingSpeed = 10f, SpeedPerStick = 4f;
    /// <summary>Closing in by less than this (m) in <see cref="HeadwaySeconds"/> means the way is blocked.</summary>
    private const float Headway = 0.4f, HeadwaySeconds = 1.5f, WanderRadius = 14f;
    /// <summary>How far (flat, m) the ball backs off from a drone it cannot reach, and for how long at most: past the drones' holding distance.</summary>
    private const float RetreatTo = 20f, RetreatSeconds = 4f;

    private readonly NearestFlyer _nearest = new();

    /// <summary>Attacks made so far.</summary>
    public int attacks { get; private set; }
    private float _checkedAt, _checkedDistance = float.MaxValue, _retreatUntil;

    /// <summary>Spins and jumps into drone after drone until the level ends.</summary>
    public IEnumerator Fight()
    {
        float end = Time.unscaledTime + FightSeconds;
        while (PlayScreen.Playing() && Time.unscaledTime < end)
        {
            var ball = PlayScreen.PlayerForm();
            var drone = ball == null ? null : _nearest.From(ball.transform.position);
            if (ball == null || drone == null)
            {
                hands.Stick(0f, 0f);
                yield return null;
                continue;
            }
            var to = drone.transform.position - ball.transform.position;
            var flat = to with { Y = 0f };
            float distance = flat.Length();
            var wanted = distance > 0.01f ? flat / distance * MathF.Min(ClosingSpeed, distance * 1.5f) : Vec3.Zero;
            if (Time.time < _retreatUntil)
            {
                if (distance < RetreatTo) wanted = -flat / MathF.Max(distance, 0.01f) * ClosingSpeed;
                else _retreatUntil = 0f;
                // the approach that follows is judged afresh
                (_checkedAt, _checkedDistance) = (Time.time, distance);
            }
            var velocity = ball.GetComponent<Rigidbody>()?.velocity ?? Vec3.Zero;
            StickTowards((wanted - (velocity with { Y = 0f })) / SpeedPerStick);
            bool blocked = Time.time >= _retreatUntil && Blocked(distance);
            if (blocked && to.Length() >= BlockedStrikeRange) _retreatUntil = Time.time + RetreatSeconds;
            if (distance < StrikeRange || to.Length() < BlockedStrikeRange)
            {
                if (ScreenReading.Shown("SpecialAttack"))
                {
                    attacks++;
                    yield return hands.Tap(ActionButtons.Special);
                }
                yield return hands.Tap("Jump");
            }
            else yield return null;
        }
        hands.Stick(0f, 0f);
    }

    /// <summary>True when the last <see cref="HeadwaySeconds"/> brought the ball no nearer.</summary>
    private bool Blocked(float distance)
    {
        if (Time.time - _checkedAt < HeadwaySeconds) return false;
        bool blocked = _checkedDistance - distance < Headway;
        (_checkedAt, _checkedDistance) = (Time.time, distance);
        return blocked;
    }

    /// <summary>Rolls round and round its start without attacking until the level ends.</summary>
    public IEnumerator Wander()
    {
        float end = Time.unscaledTime + FightSeconds * 2f;
        var start = PlayScreen.PlayerForm()?.transform.position ?? Vec3.Zero;
        while (PlayScreen.Playing() && Time.unscaledTime < end)
        {
            float t = Time.time * 0.5f;
            var point = start + new Vec3(MathF.Sin(t), 0f, MathF.Cos(t)) * WanderRadius;
            var ball = PlayScreen.PlayerForm();
            if (ball != null) StickTowards(((point - ball.transform.position) with { Y = 0f }) / WanderRadius);
            yield return null;
        }
        hands.Stick(0f, 0f);
    }

    /// <summary>Leans the stick so the ball rolls along the world direction <paramref name="push"/> (length up to 1).</summary>
    private void StickTowards(Vec3 push)
    {
        var view = Camera.main?.transform;
        if (view == null) return;
        var right = view.right with { Y = 0f };
        var ahead = view.forward with { Y = 0f };
        if (right.LengthSquared() < 1e-6f || ahead.LengthSquared() < 1e-6f) return;
        float x = Vec3.Dot(push, Vec3.Normalize(right)), y = Vec3.Dot(push, Vec3.Normalize(ahead));
        hands.Stick(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
    }
}
