using MechaCity.Game.Art;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Level;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// Each level's own content root, placed at its site in the city: the player's start points, a glowing finish-point
/// beacon per objective out in the streets round the site, ammunition crates a few steps from the start (marked on
/// the minimap), the clock and the reward bands from the tuning table.
/// </summary>
public static class PlayLevelContent
{
    public static Level_Data Build(int number, PlayLevelTuning tuning, LevelSite site)
    {
        var root = new SceneObject($"Level{number}");
        root.transform.position = site.centre;
        var starts = site.starts.Select((p, i) => Marker(root, $"PlayerStart{i}", p)).ToArray();
        for (int i = 0; i < tuning.AmmoCrates.Length; i++)
            AmmoCrate(root, i, site.starts[0] + tuning.AmmoCrates[i]);
        PlayPickups.Place(root, site.starts[0], tuning.Pickups);
        var objectives = new Objectives_Info[tuning.Instructions.Length];
        for (int i = 0; i < objectives.Length; i++)
            objectives[i] = new Objectives_Info { FinishPoint = Beacon(root, i, site.streets[i % site.streets.Length]), Instruction = tuning.Instructions[i] };
        root.SetActive(false);
        return new Level_Data
        {
            LevelObject = root,
            playerSpawnPoint = starts[0].transform,
            Objectives = objectives,
            isTimeBased = tuning.HasClock,
            Minutes = tuning.ClockMinutes,
            Seconds = tuning.ClockSeconds,
            GiveReward = true,
            coinsReward = 100 * number,
            coinsBonus = 50 * number,
            RewardLevels = tuning.RewardBands.Select(b => new Reward_Data
            {
                MinTime = b.min,
                MaxTime = b.max,
                RewardInfo = [new Reward_Info { RewardType = RewardTypes.Coins, RewardAmount = b.coins * number }],
            }).ToArray(),
        };
    }

    /// <summary>The start points of a level record built here, for the hub's spawn choice.</summary>
    public static SceneObject[] Starts(Level_Data level) =>
        level.LevelObject!.transform.children.Where(c => c.name.StartsWith("PlayerStart", StringComparison.Ordinal))
            .Select(c => c.sceneObject).ToArray();

    private static SceneObject Marker(SceneObject root, string name, Vec3 at)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(root.transform, false);
        o.transform.position = at;
        return o;
    }

    /// <summary>A crate of rounds for the robot's gun, gold on the minimap.</summary>
    private static void AmmoCrate(SceneObject root, int index, Vec3 at)
    {
        var box = Marker(root, $"AmmoBox{index}", at);
        var crate = EngineObject.Instantiate(PropModel.Build(PropKind.Crate), box.transform);
        crate.transform.localPosition = new Vec3(0f, 0.5f, 0f);
        var trigger = box.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vec3(1.2f, 1.4f, 1.2f);
        trigger.center = new Vec3(0f, 0.7f, 0f);
        box.AddComponent<AmmoBox>().Rounds = PlayTuning.AmmoBoxRounds;
        var marker = box.AddComponent<MinimapMarker>();
        marker.color = Colours.Gold;
        marker.shape = ImageShape.Rectangle;
        marker.size = 12f;
    }

    /// <summary>A tall glowing column where an objective is completed.</summary>
    private static SceneObject Beacon(SceneObject root, int index, Vec3 at)
    {
        var beacon = Marker(root, $"FinishPoint{index + 1}", at);
        AddMesh(beacon, $"Beacon{index}", b => b
            .Cylinder(2.2f, 0.3f, Colours.Gold, MeshBuilder.At(new Vec3(0f, 0.15f, 0f)))
            .Glow(g => g.Cylinder(0.35f, 14f, Colours.Halo, MeshBuilder.At(new Vec3(0f, 7f, 0f)))));
        // a see-through shaft of light round the bright core, so the beacon reads as a beam, not a pole
        var beam = new SceneObject("Beam");
        beam.transform.SetParent(beacon.transform, false);
        AddMesh(beam, $"BeaconBeam{index}", b => b.Cylinder(1.1f, 14f, Color.FromHex("FFD84A").WithAlpha(0.35f), MeshBuilder.At(new Vec3(0f, 7.3f, 0f)), 12),
            [ModelMaterials.Effect]);
        return beacon;
    }
}
