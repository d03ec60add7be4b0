using MechaCity.Game.Persistence;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services;

namespace MechaCity.Tests.Shared.Play;

/// <summary>
/// A test as a new run of the game: its own empty data folder and the log captured. The game state and progress
/// come fresh with each new host.
/// </summary>
public abstract class FreshRun : IDisposable
{
    protected readonly string dataDir = Directory.CreateTempSubdirectory("mc-game-").FullName;
    protected readonly MemoryLogSink log;

    protected FreshRun()
    {
        Log.consoleEnabled = false;
        DataFolder.Use(dataDir);
        SettingsStore.Reload();
        log = Log.Capture();
    }

    protected string savePath => Keel_SaveLoad.GetSavePath();

    public virtual void Dispose()
    {
        log.Dispose();
        DataFolder.Use(null);
        SettingsStore.Reload();
        Directory.Delete(dataDir, true);
        GC.SuppressFinalize(this);
    }
}
