using System.Text.Json;

namespace MechaCity.Platform;

/// <summary>
/// Small persistent integers by key ("IsFirsttime", "Bullets" …), kept in settings.json in the data folder and
/// written after every change. A damaged file is logged and treated as empty.
/// </summary>
public static class SettingsStore
{
    private static readonly object Gate = new();
    // one table per settings file, so flows that use different data folders never share values
    private static readonly Dictionary<string, Dictionary<string, int>> Loaded = new();
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static string filePath => Path.Combine(DataFolder.path, "settings.json");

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
        lock (Gate) Loaded.Remove(filePath);
    }

    private static Dictionary<string, int> Values(string file)
    {
        if (Loaded.TryGetValue(file, out var values)) return values;
        values = new Dictionary<string, int>();
        if (File.Exists(file))
        {
            try
            {
                values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file)) ?? new();
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Settings file '{file}' could not be read ({e.Message}); starting with defaults.");
            }
        }
        Loaded[file] = values;
        return values;
    }

    private static void Save(string file)
    {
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
