using System.Collections;
using MechaCity.Game.Level;
using MechaCity.Game.Menus.Economy;
using MechaCity.Game.Robots;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// A player who fights a whole level of any play scene until it ends: on the robot it shoots the drones down with the
/// gun and goes for a robot enemy with melee and powers once one comes near, with a super move now and then when a
/// crowd closes in, and fetches a health pickup when low; the ball and the dragon fight the drones their own way. It acts only through <see cref="PlayerHands"/>.
/// </summary>
public sealed class LevelFighter(PlayerHands hands, string scene)
{
    /// <summary>Seconds of shooting before the fighter looks round for a robot enemy again.</summary>
    private const float GunStint = 12f;
    /// <summary>A robot enemy this near (m) is fought before the drones.</summary>
    private const float RobotNear = 30f;
    /// <summary>A super move once this many enemies stand within its blast.</summary>
    private const int CrowdForSuper = 3;
    /// <summary>Below this share of the bar the fighter goes for a health pickup within <see cref="HealthReach"/> m, for up to <see cref="FetchSeconds"/>.</summary>
    private const float LowHealth = 0.35f, HealthReach = 60f, FetchSeconds = 15f;

    private readonly List<SceneObject> _enemies = new();

    /// <summary>Super moves pressed.</summary>
    public int supers { get; private set; }

    public IEnumerator Fight()
    {
        if (scene == GamePlayRollerScene.Name)
        {
            while (PlayScreen.Playing()) yield return new RollerFighter(hands).Fight();
            yield break;
        }
        if (scene == GamePlayDragonScene.Name)
        {
            while (PlayScreen.Playing()) yield return new DragonFighter(hands).Fight();
            yield break;
        }
        var screen = new ScreenActions(hands);
        var gun = new Fighter(hands, screen);
        var brawler = new RobotBrawler(hands, screen);
        while (PlayScreen.Playing())
        {
            if (Handler.Instance is { } hub && hub.CurrentHealth < hub.MaxHealth * LowHealth && HealthPickup() is { } pickup)
            {
                yield return FetchHealth(pickup);
                continue;
            }
            if (PlayScreen.PlayerForm() is { } player && NearRobot(player.transform.position))
            {
                yield return brawler.Beat();
                continue;
            }
            if (PlayScreen.PlayerForm() is { } p && EnemiesWithin(p.transform.position, PlayTuning.SuperRadius) >= CrowdForSuper)
            {
                supers++;
                yield return hands.Tap(KeyCode.L);
                yield return screen.Watch(1f);
            }
            yield return gun.Gun(GunStint);
            // the gun goes down before anything else is tried
            if (PlayScreen.Playing()) yield return hands.Tap("Zoom");
        }
        hands.Stick(0f, 0f);
    }

    /// <summary>Low on health, a person goes for the nearest health pickup in reach.</summary>
    private static PickAbleItem? HealthPickup()
    {
        if (PlayScreen.PlayerForm() is not { } player) return null;
        PickAbleItem? best = null;
        float bestDistance = HealthReach;
        foreach (var p in EngineObject.FindObjectsOfType<PickAbleItem>())
        {
            if (!p.CompareTag(PickAbleItem.Health) || !p.sceneObject.activeInHierarchy) continue;
            float d = Fighter.Flat(p.transform.position - player.transform.position);
            if (d < bestDistance) (bestDistance, best) = (d, p);
        }
        return best;
    }

    private IEnumerator FetchHealth(PickAbleItem pickup)
    {
        hands.Hold("Sprint");
        float end = Time.time + FetchSeconds;
        while (pickup.Alive() && PlayScreen.Playing() && Time.time < end && PlayScreen.PlayerForm() is { } p)
        {
            Fighter.SteerTowards(hands, p, pickup.transform.position);
            yield return null;
        }
        hands.LetGo("Sprint");
        hands.Stick(0f, 0f);
    }

    private bool NearRobot(Vec3 from)
    {
        SceneObject.FindAllWithTag("Enemy", _enemies);
        foreach (var e in _enemies)
            if (e.activeInHierarchy && e.GetComponent<BaseBehaviour>() is { isDead: false } && Vec3.Distance(e.transform.position, from) < RobotNear)
                return true;
        return false;
    }

    private int EnemiesWithin(Vec3 from, float reach)
    {
        SceneObject.FindAllWithTag("Enemy", _enemies);
        int n = 0;
        foreach (var e in _enemies)
            if (e.activeInHierarchy && Vec3.Distance(e.transform.position, from) < reach) n++;
        return n;
    }
}
