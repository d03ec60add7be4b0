using MechaCity.Game.Art.Models;
using MechaCity.Game.Level;
using MechaCity.Game.Prefabs.Enemies;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Game.Session;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// The levels' robot forces: the Brutes and Gunners of each level stand in the streets round its site (in its content
/// root, so only the level in play keeps them; free mode gets the last level's), and a level whose waves are drop
/// ships has the drop ship in the hub's wave slot, aimed at a point over the player and lowering soldiers
/// (<see cref="Drop"/>).
/// </summary>
public static class PlayRobotForce
{
    /// <summary>What the drop ships lower: a rifleman's figure that comes down to the street and there stands up as one who fights.</summary>
    public static SceneObject Drop()
    {
        var pod = SoldierModel.Build(Palette.SoldierGreen);
        pod.name = "DropPod";
        var soldier = SoldierTemplates.Build(SoldierTemplates.Kind.Rifleman, PlayTuning.DropSoldierShotDamage, PlayTuning.DropSoldierBlowDamage);
        pod.AddComponent<DropPod>().cargo = soldier;
        // the soldier's dot is on the map from the hatch down; the soldier's own takes over where it lands (the
        // figure's leaves with it and comes back when the pool lends the figure again)
        var dot = soldier.GetComponent<MinimapMarker>()!;
        var marker = pod.AddComponent<MinimapMarker>();
        (marker.color, marker.size) = (dot.color, dot.size);
        return pod;
    }

    public static void Build(Handler hub, Keel_GameController game, LevelSite[] sites, int levelNumber)
    {
        var templates = new Lazy<(SceneObject brute, SceneObject gunner)>(() =>
            (RobotEnemyTemplates.Build(PlayTuning.Brute), RobotEnemyTemplates.Build(PlayTuning.Gunner)));
        for (int i = 0; i < game.Levels.Length; i++)
            Place(game.Levels[i].LevelObject!, PlayTuning.Levels[i].Robots, sites[i], templates);
        var force = PlayTuning.Levels[levelNumber - 1].Robots;
        var gm = GameManager.Instance;
        if (gm.Mode == 1 || gm.CurrentLevel == Keel_GameController.FreeModeLevel) Place(new SceneObject("FreeModeRobots"), force, sites[levelNumber - 1], templates);
        if (!force.DropShips) return;
        hub.SpawnerShip = FlyerTemplates.SpawnerShip(Drop());
        // the ships' cap counts every enemy: room for the soldiers they lower over the level's own
        hub.sceneObject.AddComponent<DropShipCap>().room = PlayTuning.DroppedSoldiers;
        var overhead = new SceneObject("DropShipTarget");
        overhead.AddComponent<FollowActivePlayer>();
        var point = new SceneObject("Overhead");
        point.transform.SetParent(overhead.transform, false);
        point.transform.localPosition = new Vec3(0f, PlayTuning.DropShipHeight, 0f);
        hub.DropShipTarget = point;
    }

    /// <summary>
    /// The force's robots on the roads round the site, each well along its road from the site's side, so they are out
    /// patrolling beyond sight of the start until the player comes their way; they face the start.
    /// </summary>
    private static void Place(SceneObject root, RobotForce force, LevelSite site, Lazy<(SceneObject brute, SceneObject gunner)> templates)
    {
        int count = force.Brutes + force.Gunners;
        for (int j = 0; j < count; j++)
        {
            int side = (j + 1) % site.streets.Length;
            var street = site.streets[side];
            // streets 0 and 2 lie on roads running east-west, 1 and 3 on roads running north-south
            float along = PlayTuning.RobotPostDistance * (j / site.streets.Length % 2 == 0 ? 1f : -1f);
            var at = street + (side % 2 == 0 ? new Vec3(along, 0f, 0f) : new Vec3(0f, 0f, along));
            var facing = Rotation.LookRotation((site.starts[0] - at) with { Y = 0f });
            var robot = EngineObject.Instantiate(j < force.Brutes ? templates.Value.brute : templates.Value.gunner, at, facing, root.transform);
            robot.name = j < force.Brutes ? $"RobotBrute{j}" : $"RobotGunner{j - force.Brutes}";
        }
    }
}
