using System.Diagnostics;
using MechaCity.Game.Persistence;
using MechaCity.Platform.Hosting;

namespace MechaCity.Bench;

/// <summary>
/// A burst of saves: loads the progress from the data folder named by
/// MECHACITY_DATA_DIR, then adds a coin and saves, as fast as it can, for ten seconds or until it is killed.
/// Reports the saves per second and the coins it reached (what a save costs when nothing else runs).
/// </summary>
public sealed class SaveStormBench : IBenchMode
{
    public string Name => "savestorm";
    public string Description => "save as fast as possible for 10 s in $MECHACITY_DATA_DIR";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        Keel_SaveLoad.InitializeGame();
        var save = SaveData.Instance!;
        int saves = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 10)
        {
            save.Coins++;
            Keel_SaveLoad.SaveProgress();
            saves++;
        }
        report.Line("saves_per_s", saves / clock.Elapsed.TotalSeconds, "1/s");
        report.Line("coins", save.Coins, "coins");
    }
}
