using MechaCity.Game.Ai;
using MechaCity.Game.Level;
using MechaCity.Game.Prefabs.Enemies;
using MechaCity.Game.Session;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using Kind = MechaCity.Game.Prefabs.Enemies.SoldierTemplates.Kind;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// The ground force of the level being played (or of free mode): soldiers, cowards and companions from the level's
/// table row, spread round its site (each steps onto the nav mesh when it wakes). A level's force sits in its content
/// root, free mode's in a root of its own; either way it wakes with the hub, when play starts. Only the level in play gets one: the scene is built anew per level.
/// </summary>
public static class PlayGroundForce
{
    /// <summary>Nearest a soldier or coward stands to the player's start, metres.</summary>
    public const float ClearOfStart = 16f;
    private const int PlacementSeed = 4100;

    public static void Build(Keel_GameController game, Handler hub, LevelSite[] sites, int levelNumber)
    {
        var gm = GameManager.Instance;
        bool freeMode = gm.Mode == 1 || gm.CurrentLevel == Keel_GameController.FreeModeLevel;
        var site = sites[levelNumber - 1];
        SceneObject root;
        GroundForce force;
        if (freeMode)
        {
            root = new SceneObject("FreeModeGround");
            force = PlayTuning.FreeModeGround;
        }
        else
        {
            root = game.Levels[levelNumber - 1].LevelObject!;
            force = PlayTuning.Levels[levelNumber - 1].Ground;
        }
        // it wakes with the hub, when play starts
        var held = new SceneObject("GroundForce");
        held.SetActive(false);
        held.transform.SetParent(root.transform, false);
        hub.GroundForce = held;
        root = held;
        var start = site.starts[0];
        // a draw of its own, so where the force stands repeats and shifts no other random choice of the scene
        var dice = new DiceStream(PlacementSeed + levelNumber);
        Place(root, Kind.Rifleman, force.Riflemen, force, start, hub, dice);
        Place(root, Kind.Brawler, force.Brawlers, force, start, hub, dice);
        Place(root, Kind.Coward, force.Cowards, force, start, hub, dice);
        Place(root, Kind.Companion, force.Companions, force, start, hub, dice);
    }

    private static void Place(SceneObject root, Kind kind, int count, GroundForce force, Vec3 start, Handler hub, DiceStream dice)
    {
        if (count <= 0) return;
        var template = SoldierTemplates.Build(kind, force.ShotDamage, force.BlowDamage);
        float ring = Range(dice, 0f, MathF.Tau);
        for (int i = 0; i < count; i++)
        {
            var at = kind == Kind.Companion ? start + new Vec3(1.5f * (i + 1), 0f, -1.5f) : Spot(start, force.Spread, ring, i, count, dice);
            var agent = EngineObject.Instantiate(template, at, Rotation.Euler(0f, Range(dice, 0f, 360f), 0f), root.transform);
            agent.name = $"{template.name}{i}";
            if (kind == Kind.Companion) agent.GetComponent<AIManager>()!.basicProps.conpanionTarget = hub.Robot_Player;
        }
    }

    /// <summary>A spot on a ring round the start, the agents of one kind spaced round it with a little scatter.</summary>
    private static Vec3 Spot(Vec3 start, float spread, float ring, int index, int count, DiceStream dice)
    {
        float angle = ring + (index + Range(dice, 0f, 0.6f)) * MathF.Tau / count;
        float distance = Range(dice, ClearOfStart, MathF.Max(ClearOfStart + 1f, spread));
        return start + new Vec3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
    }

    private static float Range(DiceStream dice, float min, float max) => min + (max - min) * (float)dice.NextDouble();
}
