using MechaCity.Game;
using MechaCity.Game.Level;
using MechaCity.Game.Persistence;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;

namespace MechaCity.Bench;

/// <summary>
/// Bytes allocated per steady frame while progress's play-scene parts run: level 1's first-time tutorial waiting on
/// the player, a level's message tutorial waiting on its key (next to a level without one, where the waves fight
/// alike), and free mode's first mission holding the hub off.
/// </summary>
public sealed class ProgressBench : IBenchMode
{
    public string Name => "progress";
    public string Description => "allocations per frame with the tutorials and free mode's mission on screen";

    public void Run(BenchReport report)
    {
        foreach (var (name, level, mode, tutorial) in new[] { ("tutorial", 1, 0, true), ("messages", 4, 0, false), ("no_messages", 3, 0, false), ("mission", Keel_GameController.FreeModeLevel, 1, false) })
            report.Line($"progress_{name}_bytes_per_frame", BytesPerFrame(level, mode, tutorial), "B");
    }

    private static double BytesPerFrame(int level, int mode, bool tutorial)
    {
        var folder = Directory.CreateTempSubdirectory("mechacity-bench").FullName;
        DataFolder.Use(folder);
        try
        {
            using var host = new HeadlessHost();
            GameScenes.RegisterAll();
            Dice.Seed(3);
            var gm = GameManager.Instance;
            (gm.CurrentLevel, gm.Mode, gm.Initialized, gm.toturial) = (level, mode, true, !tutorial);
            SaveData.Instance = new SaveData { Level = 6 };
            host.LoadScene(GamePlayScene.Name);
            host.RunFor(8f);   // past free mode's six seconds, everything warmed up
            const int frames = 600;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFor(frames / 60f);
            return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        }
        finally
        {
            DataFolder.Use(null);
            Directory.Delete(folder, true);
        }
    }
}
