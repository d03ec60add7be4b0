namespace MechaCity.Platform.Services;

/// <summary>
/// Text and picture resources by path. The game registers them in code (or from files embedded in its assembly);
/// a missing resource returns null.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<string>> Texts = new();
    private static readonly Dictionary<string, Func<object>> Pictures = new();
    private static readonly object Gate = new();

    public static void RegisterText(string path, Func<string> load)
    {
        lock (Gate) Texts[path] = load;
    }

    public static void RegisterPicture(string path, Func<object> load)
    {
        lock (Gate) Pictures[path] = load;
    }

    public static string? LoadText(string path)
    {
        Func<string>? load;
        lock (Gate) Texts.TryGetValue(path, out load);
        return load?.Invoke();
    }

    /// <summary>A picture (a <c>Texture</c> of the rendering layer) or null.</summary>
    public static T? LoadPicture<T>(string path) where T : class
    {
        Func<object>? load;
        lock (Gate) Pictures.TryGetValue(path, out load);
        return load?.Invoke() as T;
    }
}
