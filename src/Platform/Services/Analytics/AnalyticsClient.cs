using System.Text.Json;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Services.Analytics;

/// <summary>
/// The game's analytics client: user properties and events appended as JSON lines to analytics.jsonl in the data
/// folder. Collection is on unless the running host switched it off. Thread-safe; the dependency check runs on a
/// worker thread. The file is capped at <see cref="MaxBytes"/>, one previous file kept.
/// </summary>
public static class AnalyticsClient
{
    public const string FileName = "analytics.jsonl";
    /// <summary>The size past which the file is rotated (one previous file kept).</summary>
    public const long MaxBytes = 4L << 20;
    private static readonly object Gate = new();

    public static string filePath => Path.Combine(DataFolder.path, FileName);

    public static bool collectionEnabled => Engine.host?.Get<ApplicationState>()?.analyticsCollection ?? true;

    /// <summary>
    /// Checks on a worker thread that the analytics file can be written. With an unusable data folder (already
    /// reported) the client counts as available and drops its records, so nothing else complains about the folder.
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        if (!DataFolder.usable) return DependencyStatus.Available;
        if (!PlainFile.CanOpenForAppend(filePath)) return DependencyStatus.UnavailableOther;
        try
        {
            lock (Gate) using (Open()) { }
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailableOther;
        }
    });

    public static void SetAnalyticsCollectionEnabled(bool enabled) => Engine.RequireHost().Require<ApplicationState>().analyticsCollection = enabled;

    public static void SetUserProperty(string name, string value) =>
        Append(w =>
        {
            w.WriteString("type", "user_property");
            w.WriteString("name", name);
            w.WriteString("value", value);
        });

    /// <summary>An event with one text parameter.</summary>
    public static void LogEvent(string name, string parameterName, string parameterValue) =>
        Append(w =>
        {
            w.WriteString("type", "event");
            w.WriteString("name", name);
            w.WriteStartObject("parameters");
            w.WriteString(parameterName, parameterValue);
            w.WriteEndObject();
        });

    private static FileStream Open()
    {
        var file = PlainFile.OpenForAppend(filePath, out var link);
        if (link != null) Log.Warning($"'{filePath}' was a link to '{link}'; analytics are written to a file of the game's own instead.");
        return file;
    }

    private static void Append(Action<Utf8JsonWriter> body)
    {
        if (!collectionEnabled) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", WallClock.UtcNow);
            body(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            if (!DataFolder.usable || !PlainFile.CanOpenForAppend(filePath)) return;
            lock (Gate)
            {
                RotatingFile.MakeRoom(filePath, buffer.Length, MaxBytes);
                using var file = Open();
                buffer.WriteTo(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics record dropped: {e.Message}");
        }
    }
}
