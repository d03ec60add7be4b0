using MechaCity.Game.Persistence;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;

namespace MechaCity.Bench;

/// <summary>Cost of one save of the whole progress record (digest and atomic file replace), as every pickup pays it; part of <c>bench engine</c>.</summary>
public static class SaveBench
{
    public static void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("mc-bench-save-").FullName;
        using var host = new HeadlessHost();
        try
        {
            DataFolder.Use(dir);
            SaveData.Instance = FullRecord();
            double save = BenchReport.MedianSeconds(200, Keel_SaveLoad.SaveProgress, warmup: 20);
            double json = BenchReport.MedianSeconds(200, () => Keel_SaveLoad.HashGenerator(Keel_SaveLoad.SaveObjectJSON()), warmup: 20);
            report.Line("save_ms", save * 1e3, "ms");
            report.Line("save_digest_ms", json * 1e3, "ms");
        }
        finally
        {
            DataFolder.Use(null);
            Directory.Delete(dir, true);
        }
    }

    /// <summary>A late-game record: twelve characters with eight colours each and seven daily cards.</summary>
    private static SaveData FullRecord() => new(false, 6, 200f, 123456, 789,
        Enumerable.Range(0, 12).Select(i => new PlayerSaveableAttributes
        {
            Name = "Character " + i, colors = Enumerable.Range(0, 8).Select(c => c > i % 8).ToArray(), SelectedColor = i % 8, Locked = i > 5,
        }).ToArray(),
        new Keel_DailyRewardsSaveableData
        {
            rewards = Enumerable.Range(1, 7).Select(d => new Keel_DailyRewardSaveableAttributes { name = "Day " + d, isClaimed = d < 4 }).ToArray(),
            lastRewardClaimTime = Keel_DailyRewardsSaveableData.FormatClaimTime(DateTime.Now),
        }, 2);
}
