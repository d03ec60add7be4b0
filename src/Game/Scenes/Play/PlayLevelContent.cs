using MechaCity.Game.Level;
using MechaCity.Game.Scenes.Models;
using MechaCity.Platform;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Scenes.Models.ModelKit;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// Each level's own content root: a district of coloured blocks around the plaza, a glowing finish-point beacon per
/// objective, and reward bands from the tuning table.
/// </summary>
public static class PlayLevelContent
{
    private static readonly Color[] Facades =
    [
        Color.FromHex("F2B134"), Color.FromHex("4FA3E0"), Color.FromHex("E8665C"), Color.FromHex("7BC96F"),
        Color.FromHex("B884E8"), Color.FromHex("F2F2F5"),
    ];

    public static Level_Data Build(int number, PlayLevelTuning tuning, SceneObject playerStart)
    {
        var root = new SceneObject($"Level{number}");
        var random = new Random(number * 7919);
        for (int i = 0; i < tuning.Buildings; i++)
        {
            float angle = i * MathF.Tau / tuning.Buildings + (float)random.NextDouble() * 0.3f;
            float distance = 38f + (float)random.NextDouble() * 30f;
            float height = 8f + (float)random.NextDouble() * (10f + number * 4f);
            var block = new SceneObject($"Block{i}");
            block.transform.SetParent(root.transform, false);
            block.transform.localPosition = new Vec3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            var colour = Facades[random.Next(Facades.Length)];
            AddMesh(block, $"Block{number}_{i}", b => b
                .BevelBox(new Vec3(10f, height, 10f), 0.4f, colour, MeshBuilder.At(new Vec3(0f, height / 2f, 0f)))
                .Glow(g => g.Box(new Vec3(10.1f, 0.6f, 10.1f), Color.FromHex("FFF4C2"), MeshBuilder.At(new Vec3(0f, height * 0.7f, 0f)))));
        }
        var objectives = new Objectives_Info[tuning.Instructions.Length];
        for (int i = 0; i < objectives.Length; i++)
            objectives[i] = new Objectives_Info { FinishPoint = Beacon(root, i), Instruction = tuning.Instructions[i] };
        root.SetActive(false);
        return new Level_Data
        {
            LevelObject = root,
            playerSpawnPoint = playerStart.transform,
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

    /// <summary>A tall glowing column where an objective is completed.</summary>
    private static SceneObject Beacon(SceneObject root, int index)
    {
        var beacon = new SceneObject($"FinishPoint{index + 1}");
        beacon.transform.SetParent(root.transform, false);
        beacon.transform.localPosition = new Vec3(index % 2 == 0 ? 14f : -14f, 0f, 18f + index * 6f);
        AddMesh(beacon, $"Beacon{index}", b => b
            .Cylinder(2.2f, 0.3f, Color.FromHex("FFC21A"), MeshBuilder.At(new Vec3(0f, 0.15f, 0f)))
            .Glow(g => g.Cylinder(0.6f, 14f, Color.FromHex("FFE14A"), MeshBuilder.At(new Vec3(0f, 7f, 0f)))));
        return beacon;
    }
}
