using System.Collections;
using MechaCity.Game.Player;
using MechaCity.Game.Player.Melee;
using MechaCity.Game.Robots;
using MechaCity.Platform.Core;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// How the scripted player beats a robot enemy: it walks up to the nearest one, throws a fire ball whenever the robot
/// is ahead and the button is back, slams when the super move is up, and punches and kicks in reach. It reads where the
/// robots are and which buttons show, and acts only through <see cref="PlayerHands"/>.
/// </summary>
public sealed class RobotBrawler(PlayerHands hands, ScreenActions screen)
{
    public const float FightSeconds = 90f;
    private const float Reach = 2.6f, FireBallRange = 25f, BlowInterval = 0.3f, LandingSeconds = 3f, SightRange = 150f;

    private readonly List<SceneObject> _enemies = new();

    /// <summary>The moves that were pressed, by button name.</summary>
    public Dictionary<string, int> moves { get; } = new();

    /// <summary>The robot fought last.</summary>
    public BaseBehaviour? robot { get; private set; }

    /// <summary>Fights the nearest robot enemy until it falls, the level ends or time runs out.</summary>
    public IEnumerator Beat()
    {
        float end = Time.unscaledTime + FightSeconds, nextThrow = 0f;
        int blows = 0;
        robot = null;
        while (PlayScreen.Playing() && Time.unscaledTime < end)
        {
            var player = PlayScreen.PlayerForm();
            robot ??= player == null ? null : Nearest(player.transform.position);
            if (player == null || robot == null || robot.isDead) break;
            var to = robot.transform.position - player.transform.position;
            float d = Fighter.Flat(to);
            if (d > Reach)
            {
                Fighter.SteerTowards(hands, player, robot.transform.position);
                if (d < FireBallRange && Fighter.Ahead(player, to) && Time.unscaledTime >= nextThrow && Shown("FIRE BALL"))
                {
                    nextThrow = Time.unscaledTime + RobotAttacks.FireBallLock + 0.2f;
                    yield return Press(ActionButtons.FireBall);
                    continue;
                }
                yield return null;
                continue;
            }
            // in reach: face it, stand, and strike with what is up
            Fighter.SteerTowards(hands, player, robot.transform.position);
            yield return null;
            hands.Stick(0f, 0f);
            yield return screen.Until(() => Fighter.OnGround(player), LandingSeconds);
            string? blow = Shown("SLAM") ? ActionButtons.Slam
                : blows++ % 2 == 0 ? (Shown("PUNCH") ? ActionButtons.Punch : null)
                : Shown("KICK") ? ActionButtons.Kick : null;
            if (blow != null) yield return Press(blow);
            yield return screen.Watch(BlowInterval);
        }
        hands.Stick(0f, 0f);
    }

    private IEnumerator Press(string button)
    {
        moves[button] = moves.GetValueOrDefault(button) + 1;
        yield return hands.Tap(button);
    }

    private static bool Shown(string label) => ScreenReading.ButtonLabelled(label) != null;

    /// <summary>The living robot enemy nearest to <paramref name="from"/>.</summary>
    private BaseBehaviour? Nearest(Vec3 from)
    {
        SceneObject.FindAllWithTag("Enemy", _enemies);
        BaseBehaviour? best = null;
        float bestDistance = SightRange;
        foreach (var e in _enemies)
        {
            var r = e.GetComponent<BaseBehaviour>();
            if (r == null || r.isDead || !e.activeInHierarchy) continue;
            float d = Vec3.Distance(e.transform.position, from);
            if (d < bestDistance) (bestDistance, best) = (d, r);
        }
        return best;
    }
}
