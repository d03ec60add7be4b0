using System.Text.Json;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Services;

/// <summary>
/// Small persistent integers by key ("IsFirsttime", "Bullets" …), kept in settings.json in the settings folder and
/// written after every change (<see cref="Keep"/> changes a value now and writes it later). A damaged file is kept aside as settings.json.corrupt (one warning) and the store
/// starts from defaults; a file that cannot be read now (access denied) is left as it is and not written over in this
/// run; with an unusable data folder the values live in memory only.
/// </summary>
public static class SettingsStore
{
    private static readonly object Gate = new();
    // one table per settings file, so flows that use different data folders never share values
    private static readonly Dictionary<string, Dictionary<string, int>> Loaded = new();
    // settings files this process must not write (they exist but could not be read)
    private static readonly HashSet<string> Held = new();
    // settings files with values kept in memory that are not written yet
    private static readonly HashSet<string> Unsaved = new();
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static string filePath
    {
        get
        {
            var folder = DataFolder.settingsPath;
            if (_lastFile is { } last && ReferenceEquals(last.folder, folder)) return last.file;
            var file = Path.Combine(folder, "settings.json");
            _lastFile = new FolderFile(folder, file);
            return file;
        }
    }

    private sealed record FolderFile(string folder, string file);

    // the settings file of the folder last asked for, so a read in play builds no path
    private static volatile FolderFile? _lastFile;

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Values(filePath).TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        lock (Gate)
        {
            var file = filePath;
            Values(file)[key] = value;
            Save(file);
        }
    }

    /// <summary>
    /// Changes a value at once but writes it with the next change or <see cref="Flush"/>: for a count that changes
    /// several times a second in play (rounds fired), where a file written each time would stall the frame.
    /// </summary>
    public static void Keep(string key, int value)
    {
        lock (Gate)
        {
            var file = filePath;
            Values(file)[key] = value;
            Unsaved.Add(file);
        }
    }

    /// <summary>Writes the values <see cref="Keep"/> changed since the last write.</summary>
    public static void Flush()
    {
        lock (Gate)
        {
            var file = filePath;
            if (Unsaved.Contains(file)) Save(file);
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate) return Values(filePath).ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            var file = filePath;
            if (Values(file).Remove(key)) Save(file);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            var file = filePath;
            Values(file).Clear();
            Save(file);
        }
    }

    /// <summary>Forgets the cached values so the next read loads the file again (the data folder may have changed).</summary>
    public static void Reload()
    {
        lock (Gate)
        {
            var file = filePath;
            if (Unsaved.Contains(file)) Save(file);
            Loaded.Remove(file);
            Held.Remove(file);
        }
    }

    private static Dictionary<string, int> Values(string file)
    {
        if (Loaded.TryGetValue(file, out var values)) return values;
        Loaded[file] = values = DataFolder.usable ? Read(file) : new();
        return values;
    }

    private static Dictionary<string, int> Read(string file)
    {
        foreach (var t in DataFolder.LeftoverTemporaries(file)) DataFolder.TryDelete(t);
        var read = SmallFileRead.Of(file);
        switch (read.status)
        {
            case SmallFileStatus.Missing:
                return new();
            case SmallFileStatus.ReadError:
                Held.Add(file);
                Log.Error($"Settings file '{file}' could not be read ({read.problem}); using defaults and leaving the file as it is.");
                return new();
        }
        string problem = read.problem;
        if (read.status == SmallFileStatus.Read)
        {
            try
            {
                return JsonSerializer.Deserialize<Dictionary<string, int>>(read.text) ?? throw new JsonException("it holds null");
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
            {
                problem = e.Message;
            }
        }
        KeepAside(file, problem);
        return new();
    }

    private static void KeepAside(string file, string problem)
    {
        try
        {
            File.Move(file, file + ".corrupt", overwrite: true);
            Log.Warning($"Settings file '{file}' is damaged ({problem}); it was kept as '{file}.corrupt' and the settings start from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Held.Add(file);
            Log.Warning($"Settings file '{file}' is damaged ({problem}) and could not be kept aside ({e.Message}); it is left as it is.");
        }
    }

    private static void Save(string file)
    {
        Unsaved.Remove(file);
        if (!DataFolder.usable || Held.Contains(file)) return;
        try
        {
            DataFolder.WriteAtomically(file, JsonSerializer.Serialize(Loaded[file], Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved: {e.Message}");
        }
    }
}
