namespace MechaCity.Platform.Scenes;

/// <summary>
/// Scenes by name, each with a builder that creates its objects. A stepped builder yields its progress (0…1)
/// between chunks of work, so an asynchronous load spreads over frames and a loading bar moves.
/// </summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Func<IEnumerable<float>>> Builders = new();
    private static readonly object Gate = new();

    public static void Register(string name, Action build) => Register(name, () => Once(build));

    public static void Register(string name, Func<IEnumerable<float>> steppedBuild)
    {
        lock (Gate) Builders[name] = steppedBuild;
    }

    public static bool Contains(string name)
    {
        lock (Gate) return Builders.ContainsKey(name);
    }

    public static IReadOnlyCollection<string> names
    {
        get { lock (Gate) return Builders.Keys.ToArray(); }
    }

    internal static Func<IEnumerable<float>>? Get(string name)
    {
        lock (Gate) return Builders.GetValueOrDefault(name);
    }

    private static IEnumerable<float> Once(Action build)
    {
        build();
        yield return 1f;
    }
}
