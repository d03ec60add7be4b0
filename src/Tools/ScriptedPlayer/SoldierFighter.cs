using System.Collections;
using MechaCity.Game.Ai;
using MechaCity.Game.Player;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Ai.Agents.AgentProperties;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// How the scripted player fights the soldiers of level 1: it walks up to the nearest one and punches and kicks it
/// down, then shoots another down with the gun (aiming with the mouse, firing once the crosshair is red on it). It
/// reads where the soldiers are and acts only through <see cref="PlayerHands"/>; a soldier counts as its kill when
/// it falls while the script is fighting it and the script's own blows or rounds landed on it.
/// </summary>
public sealed class SoldierFighter(PlayerHands hands, ScreenActions screen)
{
    /// <summary>Seconds each soldier fight may take.</summary>
    public const float FightSeconds = 60f;
    private const float SearchRange = 120f, Reach = 1.6f, BlowInterval = 0.25f, ShotInterval = 0.3f, AimedWithin = 2.5f, FireRange = 30f, ChestHeight = 1.2f;

    private readonly LookControl _look = new();
    private readonly List<SceneObject> _found = new();

    /// <summary>Walks to the nearest soldier and strikes it until it falls; true when it fell to the script's blows.</summary>
    public IEnumerator Combo(Action<bool, string> done)
    {
        float end = Time.unscaledTime + FightSeconds;
        int blows = 0, landed = 0;
        AIManager? soldier = null;
        int health = 0;
        while (PlayScreen.Playing() && Time.unscaledTime < end)
        {
            var player = PlayScreen.PlayerForm();
            if (soldier == null || !soldier.isAlive)
            {
                if (soldier != null && landed > 0) break;
                soldier = player == null ? null : Nearest(player.transform.position);
                health = soldier?.basicProps.agentHealth ?? 0;
                landed = 0;
                if (soldier == null) { hands.Stick(0f, 0f); yield return null; continue; }
            }
            if (soldier.basicProps.agentHealth < health) (health, landed) = (soldier.basicProps.agentHealth, landed + 1);
            var to = soldier.transform.position - player!.transform.position;
            if (Fighter.Flat(to) > Reach)
            {
                Fighter.SteerTowards(hands, player, soldier.transform.position);
                yield return null;
                continue;
            }
            hands.Stick(0f, 0f);
            // a person sees which of the two buttons is up and presses its key
            string? blow = blows++ % 3 == 2 ? (ScreenReading.ButtonLabelled("PUNCH") != null ? ActionButtons.Punch : null)
                : ScreenReading.ButtonLabelled("KICK") != null ? ActionButtons.Kick : null;
            if (blow != null) yield return hands.Tap(blow);
            yield return screen.Watch(BlowInterval);
        }
        hands.Stick(0f, 0f);
        bool killed = soldier != null && !soldier.isAlive && landed > 0;
        done(killed, $"{soldier?.name ?? "no soldier"} {(killed ? "fell" : "still up")} after {blows} blows, {landed} landed");
    }

    /// <summary>Raises the gun, aims at the nearest soldier and fires while the crosshair is red on it; true when it fell to the script's rounds.</summary>
    public IEnumerator Gun(Action<bool, string> done)
    {
        yield return hands.Tap("Zoom");
        _look.Reset();
        float end = Time.unscaledTime + FightSeconds, nextShot = 0f;
        int shots = 0, landed = 0, health = 0;
        AIManager? soldier = null;
        while (PlayScreen.Playing() && Time.unscaledTime < end)
        {
            if (soldier == null || !soldier.isAlive)
            {
                if (soldier != null && landed > 0) break;
                soldier = Camera.main == null ? null : Nearest(Camera.main.transform.position);
                health = soldier?.basicProps.agentHealth ?? 0;
                landed = 0;
                _look.Reset();
                if (soldier == null) { yield return null; continue; }
            }
            if (soldier.basicProps.agentHealth < health) (health, landed) = (soldier.basicProps.agentHealth, landed + 1);
            var chest = soldier.transform.position + Vec3.UnitY * ChestHeight;
            hands.Look(_look.Push(chest));
            bool near = Camera.main is { } cam && Vec3.Distance(cam.transform.position, chest) < FireRange;
            var player = PlayScreen.PlayerForm();
            // too far to hit: walk towards it with the gun up
            if (!near && player != null) hands.Stick(0f, 1f);
            else hands.Stick(0f, 0f);
            if (near && _look.offBy < AimedWithin && Fighter.CrosshairRed() && Time.unscaledTime >= nextShot)
            {
                nextShot = Time.unscaledTime + ShotInterval;
                shots++;
                yield return hands.Tap("Fire");
                continue;
            }
            yield return null;
        }
        hands.Stick(0f, 0f);
        yield return hands.Tap("Zoom");
        bool killed = soldier != null && !soldier.isAlive && landed > 0;
        done(killed, $"{soldier?.name ?? "no soldier"} {(killed ? "fell" : "still up")} after {shots} shots, {landed} hits");
    }

    /// <summary>The living soldier (an aggressive agent) nearest to <paramref name="from"/>.</summary>
    private AIManager? Nearest(Vec3 from)
    {
        SceneObject.FindAllWithTag("Enemy", _found);
        AIManager? best = null;
        float bestDistance = SearchRange;
        foreach (var o in _found)
        {
            if (!o.activeInHierarchy || o.GetComponent<AIManager>() is not { isAlive: true } agent ||
                agent.basicProps.behaviourType != BehaviourType.Aggresive) continue;
            float d = Vec3.Distance(o.transform.position, from);
            if (d < bestDistance) (bestDistance, best) = (d, agent);
        }
        return best;
    }
}
