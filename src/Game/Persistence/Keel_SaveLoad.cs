using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using MechaCity.Game.Session;
using MechaCity.Platform;

namespace MechaCity.Game.Persistence;

/// <summary>
/// Creates, loads, checks, saves and deletes "SavedGame.json" for <see cref="SaveData.Instance"/>. The file carries
/// a SHA-256 digest of its re-serialised values; a file that no longer matches resets the progress.
/// </summary>
public static class Keel_SaveLoad
{
    public const string FileName = "SavedGame.json";
    public const string CorruptSuffix = ".corrupt";

    public static string GetSavePath() => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The start-of-run load: a fresh record, the file read into it, the run marked initialised.</summary>
    public static void InitializeGame()
    {
        SaveData.Instance = new SaveData();
        LoadProgress();
        GameManager.Instance.Initialized = true;
    }

    /// <summary>A copy of the live record's values without its digest.</summary>
    public static SaveData SaveObjectCreator()
    {
        var s = Live();
        return new SaveData(s.RemoveAds, s.Level, s.TargetInLevel, s.Coins, s.Germs, s.players, s.dailyRewardsData, s.WatchVideo);
    }

    /// <summary>The exact text the digest covers.</summary>
    public static string SaveObjectJSON() => SaveJson.Serialize(SaveObjectCreator());

    /// <summary>SHA-256 of the UTF-8 text as 64 lower-case hexadecimal characters.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    /// <summary>
    /// Stores a fresh digest in the live record and replaces the file whole. The write goes through a temporary file
    /// so a crash mid-save never leaves a truncated save; a disk that refuses the write is logged and play goes on.
    /// </summary>
    public static void SaveProgress()
    {
        var live = SaveData.Instance;
        if (live == null)
        {
            Log.Error("Progress was not saved: no progress has been loaded in this run.");
            return;
        }
        live.hashOfSaveData = HashGenerator(SaveObjectJSON());
        var path = GetSavePath();
        try
        {
            DataFolder.WriteAtomically(path, SaveJson.Serialize(live));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress could not be saved to '{path}': {e.Message}");
        }
    }

    /// <summary>
    /// Reads the file into the live record and checks its digest; no file means a new game. A file that cannot be
    /// read or is not a save is kept aside under a new name, logged, and a new game starts.
    /// </summary>
    public static void LoadProgress()
    {
        var path = GetSavePath();
        if (File.Exists(path) && !TryReadInto(Live(), path))
        {
            SaveData.Instance = new SaveData();
            MoveAside(path);
        }
        if (!File.Exists(path))
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }
        var live = Live();
        if (HashGenerator(SaveObjectJSON()) != live.hashOfSaveData)
        {
            SaveData.Instance = new SaveData();
            DeleteProgress();
            SaveProgress();
            Log.Warning("Save file modification detected, Resetting your progress !");
        }
        Log.Info("Game Load Successful --> " + path);
    }

    public static void DeleteProgress()
    {
        var path = GetSavePath();
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file '{path}' could not be deleted: {e.Message}");
        }
    }

    private static bool TryReadInto(SaveData record, string path)
    {
        try
        {
            SaveJson.Populate(record, File.ReadAllText(path, Encoding.UTF8));
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Save file '{path}' could not be read ({e.Message}).");
            return false;
        }
    }

    /// <summary>Renames a bad save so it is never lost: "SavedGame.json.corrupt", or a time-stamped name when that is taken.</summary>
    private static void MoveAside(string path)
    {
        var aside = path + CorruptSuffix;
        if (File.Exists(aside))
        {
            var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            aside = path + "." + stamp + CorruptSuffix;
            for (int n = 2; File.Exists(aside); n++) aside = path + "." + stamp + "-" + n + CorruptSuffix;
        }
        try
        {
            File.Move(path, aside);
            Log.Error($"The unreadable save was kept as '{aside}'; starting a new game.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable save could not be moved aside ({e.Message}); it will be replaced by a new game.");
            DeleteProgress();
        }
    }

    /// <summary>The live record; a load with none yet starts from the defaults.</summary>
    private static SaveData Live() => SaveData.Instance ??= new SaveData();
}
