using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services;

namespace MechaCity.Game.Persistence;

/// <summary>
/// Creates, loads, checks, saves and deletes "SavedGame.json" for <see cref="SaveData.Instance"/>. The file carries
/// a SHA-256 digest of its re-serialised values; a file that no longer matches resets the progress. Each save keeps
/// the file it replaces as "SavedGame.json.bak", which a load falls back to when the main file is missing or
/// unreadable (never when it was tampered with).
/// </summary>
public static class Keel_SaveLoad
{
    public const string FileName = "SavedGame.json";
    public const string CorruptSuffix = ".corrupt";
    public const string BackupSuffix = ".bak";

    public static string GetSavePath() => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The previous good save, kept by every save.</summary>
    public static string GetBackupPath() => GetSavePath() + BackupSuffix;

    /// <summary>This run's standing with the save file (held back, the message shown about it).</summary>
    public static SaveFileState state => GameSession.Current.Part<SaveFileState>();

    /// <summary>The start-of-run load: a fresh record, the file read into it, the run marked initialised.</summary>
    public static void InitializeGame()
    {
        SaveData.Instance = new SaveData();
        LoadProgress();
        GameManager.Instance.Initialized = true;
    }

    /// <summary>A copy of the live record's values without its digest.</summary>
    public static SaveData SaveObjectCreator() => WithoutDigest(Live());

    /// <summary>The exact text the digest covers.</summary>
    public static string SaveObjectJSON() => SaveJson.Serialize(SaveObjectCreator());

    /// <summary>SHA-256 of the UTF-8 text as 64 lower-case hexadecimal characters.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    /// <summary>
    /// Stores a fresh digest in the live record and replaces the file whole, keeping the old one as the backup. The
    /// write goes through a temporary file so a crash mid-save never leaves a truncated save; a disk that refuses the
    /// write is logged and play goes on. Nothing is written while the data folder is unusable or the save is held back.
    /// </summary>
    public static void SaveProgress()
    {
        if (!Sealed(out string text)) return;
        var path = GetSavePath();
        // a save handed off during play must not land over this newer one
        BackgroundWrites.Flush();
        try
        {
            DataFolder.WriteAtomically(path, text, backup: GetBackupPath());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress could not be saved to '{path}': {e.Message}");
            state.WriteFailed(e);
            return;
        }
        state.WriteDone();
    }

    /// <summary>
    /// <see cref="SaveProgress"/> for saves in the middle of play (pick-ups, the kill goal): the digest is stored at once,
    /// the file is written off the game thread, since flushing it to disk takes tens of milliseconds.
    /// </summary>
    public static void SaveProgressInPlay()
    {
        if (!Sealed(out string text)) return;
        var standing = state; // the worker reports to this run's standing, not to whatever session is current then
        BackgroundWrites.Write(GetSavePath(), text, backup: GetBackupPath(), done: e =>
        {
            if (e == null) standing.WriteDone();
            else standing.WriteFailed(e);
        });
    }

    /// <summary>Stores a fresh digest in the live record; gives its text when it is to be written.</summary>
    private static bool Sealed(out string text)
    {
        text = "";
        var live = SaveData.Instance;
        if (live == null)
        {
            Log.Error("Progress was not saved: no progress has been loaded in this run.");
            return false;
        }
        live.hashOfSaveData = HashGenerator(SaveObjectJSON());
        if (!DataFolder.usable || state.held) return false;
        text = SaveJson.Serialize(live);
        return true;
    }

    /// <summary>
    /// Reads the file into the live record and checks its digest; no file means a new game. A complete newer save
    /// left by a write that never finished takes the file's place first. A file that is not a save, or whose digest
    /// does not match, is kept aside under a new name and the backup is used when its own digest holds; only with no
    /// good copy left does the progress reset. A file that cannot be read now (access denied) is left untouched and
    /// this run does not save over it. In a data folder that cannot be written the progress it holds is still loaded.
    /// </summary>
    public static void LoadProgress()
    {
        var path = GetSavePath();
        // each load looks again: after a reset of progress, say, the file that was held may be gone
        state.Reset(DataFolder.usable ? null : DataFolder.heldByAnotherCopy ? SaveFileState.FolderHeld : SaveFileState.FolderUnusable);
        if (!DataFolder.usable && !Directory.Exists(Path.GetDirectoryName(path))) return;
        BackgroundWrites.Flush();
        if (DataFolder.usable) RecoverLeftovers(path);
        var main = SmallFileRead.Of(path);
        if (main.status == SmallFileStatus.ReadError)
        {
            Log.Error($"Save file '{path}' could not be read ({main.problem}); it is left as it is and this run will not save over it.");
            state.Hold(SaveFileState.SaveUnreadable);
            if (!TryBackup()) SaveData.Instance = new SaveData();
            return;
        }
        if (main.status == SmallFileStatus.Missing)
        {
            SaveData.Instance = new SaveData();
            if (!TryBackup())
            {
                Log.Info("New Game Creation Successful --> " + path);
                SaveProgress();
                return;
            }
            state.Tell(SaveFileState.BackupForMissing);
            SaveProgress();
            Log.Info("Game Load Successful --> " + path);
            return;
        }
        bool read = TryReadInto(Live(), path, main);
        if (read && HashGenerator(SaveObjectJSON()) == Live().hashOfSaveData)
        {
            Log.Info("Game Load Successful --> " + path);
            return;
        }
        SaveData.Instance = new SaveData();
        bool keptAside = KeepAside(path);
        if (TryBackup()) state.Tell(keptAside ? SaveFileState.BackupUsed : SaveFileState.BackupUsedFileLeft);
        else
        {
            state.Tell(keptAside ? SaveFileState.NewGameFileKept : SaveFileState.NewGameFileLeft);
            if (!read)
            {
                Log.Info("New Game Creation Successful --> " + path);
                SaveProgress();
                return;
            }
            Log.Warning("Save file modification detected, Resetting your progress !");
        }
        SaveProgress();
        Log.Info("Game Load Successful --> " + path);
    }

    /// <summary>Deletes the save and its backup (a reset of progress keeps neither); does nothing when there are none.</summary>
    public static void DeleteProgress()
    {
        // a pick-up's save still on its way must not bring the deleted progress back
        BackgroundWrites.Flush();
        foreach (var path in new[] { GetSavePath(), GetBackupPath() })
        {
            try
            {
                if (File.Exists(path)) File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Save file '{path}' could not be deleted: {e.Message}");
            }
        }
    }

    /// <summary>Whether <paramref name="text"/> is a save whose digest matches its values.</summary>
    internal static bool IsIntactSave(string text)
    {
        var record = new SaveData();
        if (!TryPopulate(record, text, out _)) return false;
        return HashGenerator(SaveJson.Serialize(WithoutDigest(record))) == record.hashOfSaveData;
    }

    private static SaveData WithoutDigest(SaveData s) =>
        new(s.RemoveAds, s.Level, s.TargetInLevel, s.Coins, s.Germs, s.players, s.dailyRewardsData, s.WatchVideo);

    private static bool TryReadInto(SaveData record, string path, SmallFileRead read)
    {
        string problem = read.problem;
        if (read.status == SmallFileStatus.Read && TryPopulate(record, read.text, out problem)) return true;
        Log.Error($"Save file '{path}' could not be read ({problem}).");
        return false;
    }

    private static bool TryPopulate(SaveData record, string text, out string problem)
    {
        try
        {
            SaveJson.Populate(record, text);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Loads the backup into a fresh live record when it is an intact save; logs which copy is used.</summary>
    private static bool TryBackup()
    {
        var backup = GetBackupPath();
        var read = SmallFileRead.Of(backup);
        if (read.status != SmallFileStatus.Read || !IsIntactSave(read.text)) return false;
        SaveData.Instance = new SaveData();
        SaveJson.Populate(SaveData.Instance, read.text);
        Log.Warning($"The main save could not be used; progress was loaded from the backup copy '{backup}'.");
        return true;
    }

    /// <summary>
    /// Temporaries of writes that never finished: the newest one that is a whole, intact save newer than the file takes
    /// its place (the game was stopped between writing it and renaming it); the rest are deleted.
    /// </summary>
    private static void RecoverLeftovers(string path)
    {
        var leftovers = DataFolder.LeftoverTemporaries(path);
        if (leftovers.Count == 0) return;
        var mainTime = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        string? newest = null;
        foreach (var t in leftovers)
        {
            var read = SmallFileRead.Of(t);
            if (read.status == SmallFileStatus.Read && File.GetLastWriteTimeUtc(t) >= mainTime && IsIntactSave(read.text)) newest = t;
        }
        foreach (var t in leftovers)
            if (t != newest) DataFolder.TryDelete(t);
        if (newest == null) return;
        try
        {
            if (File.Exists(path)) File.Move(path, GetBackupPath(), overwrite: true);
            File.Move(newest, path, overwrite: true);
            FolderSync.Flush(Path.GetDirectoryName(path)!);
            Log.Warning($"A complete save that had not been put in place was recovered from '{Path.GetFileName(newest)}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"A newer save in '{newest}' could not be put in place: {e.Message}");
        }
    }

    /// <summary>
    /// Renames a bad or changed save so it is never lost: "SavedGame.json.corrupt", or a time-stamped name when that is
    /// taken. When it cannot be renamed (a read-only folder) it stays where it is and this run does not save over it.
    /// </summary>
    private static bool KeepAside(string path)
    {
        var aside = path + CorruptSuffix;
        if (File.Exists(aside) || Directory.Exists(aside))
        {
            var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            aside = path + "." + stamp + CorruptSuffix;
            for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = path + "." + stamp + "-" + n + CorruptSuffix;
        }
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            Log.Error($"The save that could not be used was kept as '{aside}'.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save that could not be used could not be moved aside ({e.Message}); it is left as it is and this run will not save over it.");
            state.Hold(null);
            return false;
        }
    }

    /// <summary>The live record; a load with none yet starts from the defaults.</summary>
    private static SaveData Live() => SaveData.Instance ??= new SaveData();
}
