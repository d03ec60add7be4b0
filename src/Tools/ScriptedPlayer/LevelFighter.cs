using System.Collections;
using MechaCity.Game.Robots;
using MechaCity.Game.Scenes.Play;
using MechaCity.Platform;

namespace MechaCity.Game.Tools.ScriptedPlayer;

/// <summary>
/// A player who fights a whole level of any play scene until it ends: on the robot it shoots the drones down with the
/// gun and goes for a robot enemy with melee and powers once one comes near, with a super move now and then when a
/// crowd closes in; the ball and the dragon fight the drones their own way. It acts only through <see cref="PlayerHands"/>.
/// </summary>
public sealed class LevelFighter(PlayerHands hands, string scene)
{
    /// <summary>Seconds of shooting before the fighter looks round for a robot enemy again.</summary>
    private const float GunStint = 12f;
    /// <summary>A robot enemy this near (m) is fought before the drones.</summary>
    private const float RobotNear = 30f;
    /// <summary>A super move once this many enemies stand within its blast.</summary>
    private const int CrowdForSuper = 3;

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
            if (PlayScreen.PlayerForm() is { } player && NearRobot(player.transform.position))
            {
                yield return brawler.Beat();
                continue;
            }
            if (PlayScreen.PlayerForm() is { } p && EnemiesWithin(p.transform.position, Tuning.PlayTuning.SuperRadius) >= CrowdForSuper)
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
