using System.Text.Json;

namespace MechaCity.Platform;

/// <summary>
/// Small persistent integers by key ("IsFirsttime", "Bullets" …), kept in settings.json in the data folder and
/// written after every change. A damaged file is logged and treated as empty.
/// </summary>
public static class SettingsStore
{
    private static readonly object Gate = new();
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private static Dictionary<string, int>? _values;
    private static string? _loadedFrom;

    public static string filePath => Path.Combine(DataFolder.path, "settings.json");

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Values().TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        lock (Gate)
        {
            Values()[key] = value;
            Save();
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate) return Values().ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            if (Values().Remove(key)) Save();
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Values().Clear();
            Save();
        }
    }

    /// <summary>Forgets the cached values so the next read loads the file again (the data folder may have changed).</summary>
    public static void Reload()
    {
        lock (Gate) _values = null;
    }

    private static Dictionary<string, int> Values()
    {
        var file = filePath;
        if (_values != null && _loadedFrom == file) return _values;
        _loadedFrom = file;
        _values = new Dictionary<string, int>();
        if (!File.Exists(file)) return _values;
        try
        {
            _values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file)) ?? new();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{file}' could not be read ({e.Message}); starting with defaults.");
        }
        return _values;
    }

    private static void Save()
    {
        try
        {
            DataFolder.WriteAtomically(filePath, JsonSerializer.Serialize(_values, Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved: {e.Message}");
        }
    }
}
