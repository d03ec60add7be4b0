using System.Collections;
using System.Numerics;
using MechaCity.Game.Player;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// How the scripted player fights as the dragon: it turns towards the nearest drone with the mouse, flies in with
/// the keys to a few metres off, climbs or dives to its height, and throws fire balls on the way in (E) and flames it
/// (F) once it is within the flame's reach. Its other way to play circles over the streets and never attacks.
/// </summary>
public sealed class DragonFighter(PlayerHands hands)
{
    public const float FightSeconds = 240f;
    /// <summary>Mouse motion per degree off the drone, and the most a hand moves in a frame.</summary>
    private const float TurnGain = 0.05f, MaxTurn = 1.5f;
    private const float BallRange = 35f, AimedWithin = 12f, BallInterval = 1.8f, HoldOff = 5f, HeightSlack = 0.8f;

    private readonly NearestFlyer _nearest = new();

    /// <summary>Attacks made so far.</summary>
    public int attacks { get; private set; }
    private bool _climbing, _diving;

    public IEnumerator Fight()
    {
        float end = Time.unscaledTime + FightSeconds, nextBall = 0f;
        while (PlayScreen.Playing() && Time.unscaledTime < end)
        {
            var dragon = PlayScreen.PlayerForm();
            var drone = dragon == null ? null : _nearest.From(dragon.transform.position);
            if (dragon == null || drone == null)
            {
                Fly(0f, 0f, 0f);
                yield return null;
                continue;
            }
            var mouth = dragon.transform.position + dragon.transform.rotation * DragonTuning.MouthAt;
            var to = drone.transform.position - mouth;
            float distance = (to with { Y = 0f }).Length();
            float off = Mathf.DeltaAngle(Yaw(dragon.transform.forward), Yaw(to));
            float ahead = distance > HoldOff + 3f ? 1f : distance < HoldOff ? -0.4f : 0f;
            Fly(Math.Clamp(off * TurnGain, -MaxTurn, MaxTurn), MathF.Abs(off) < 45f ? ahead : 0f, to.Y);
            if (MathF.Abs(off) < AimedWithin && distance < DragonTuning.FlameLength - 2f)
            {
                attacks++;
                yield return hands.Tap(ActionButtons.Flame);
            }
            else if (MathF.Abs(off) < AimedWithin && distance < BallRange && Time.unscaledTime >= nextBall)
            {
                attacks++;
                nextBall = Time.unscaledTime + BallInterval;
                yield return hands.Tap(ActionButtons.DragonFireBall);
            }
            else yield return null;
        }
        Fly(0f, 0f, 0f);
    }

    /// <summary>Circles over the streets without attacking until the level ends.</summary>
    public IEnumerator Wander()
    {
        float end = Time.unscaledTime + FightSeconds * 2f;
        while (PlayScreen.Playing() && Time.unscaledTime < end)
        {
            Fly(0.3f, 0.6f, 0f);
            yield return null;
        }
        Fly(0f, 0f, 0f);
    }

    /// <summary>Turns by <paramref name="turn"/> of mouse motion, leans the stick forward and climbs or dives towards <paramref name="rise"/> metres.</summary>
    private void Fly(float turn, float forward, float rise)
    {
        hands.Look(new Vector2(turn, 0f));
        hands.Stick(0f, forward);
        Hold(ref _climbing, "Jump", rise > HeightSlack);
        Hold(ref _diving, "Crouch", rise < -HeightSlack);
    }

    private void Hold(ref bool held, string button, bool want)
    {
        if (want == held) return;
        held = want;
        if (want) hands.Hold(button);
        else hands.LetGo(button);
    }

    private static float Yaw(Vec3 d) => MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg;
}
