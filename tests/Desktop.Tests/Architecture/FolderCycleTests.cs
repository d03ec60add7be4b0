using MechaCity.Desktop.Hosting;
using MechaCity.Game;
using MechaCity.Platform.Hosting;
using MechaCity.Tools;

namespace MechaCity.Desktop.Tests.Architecture;

/// <summary>
/// Inside each assembly the folders (namespaces) use each other one way: no cycle of any length, so each layer can be
/// read from the bottom folder upwards.
/// </summary>
public class FolderCycleTests
{
    public static TheoryData<string> Assemblies => new()
    {
        typeof(GameHost).Assembly.Location,
        typeof(ToolScenes).Assembly.Location,
        typeof(DesktopApp).Assembly.Location,
    };

    /// <summary>
    /// Known exception, to be cut apart in a later step: the game's folders still form one cycle (level, combat, AI,
    /// menus, player and prefabs use each other). It may shrink or split, but no folder outside this list may join it.
    /// </summary>
    private static readonly HashSet<string> GameFoldersStillInACycle = new(StringComparer.Ordinal)
    {
        "MechaCity.Game", "MechaCity.Game.Ai", "MechaCity.Game.Ai.Homing", "MechaCity.Game.Art.City",
        "MechaCity.Game.Combat.Bullets", "MechaCity.Game.Combat.Feedback", "MechaCity.Game.Combat.Health",
        "MechaCity.Game.Combat.MeshDestruction", "MechaCity.Game.Level", "MechaCity.Game.Menus",
        "MechaCity.Game.Menus.DailyRewards", "MechaCity.Game.Menus.Economy", "MechaCity.Game.Menus.LevelSelection",
        "MechaCity.Game.Menus.PlayerSelection", "MechaCity.Game.Player.Aim", "MechaCity.Game.Player.Flight",
        "MechaCity.Game.Player.Melee", "MechaCity.Game.Player.Motor", "MechaCity.Game.Player.Mounts",
        "MechaCity.Game.Player.Powers", "MechaCity.Game.Prefabs.Enemies", "MechaCity.Game.Prefabs.Flyers",
        "MechaCity.Game.Prefabs.Mounts", "MechaCity.Game.Prefabs.Pickups", "MechaCity.Game.Prefabs.Player",
        "MechaCity.Game.Prefabs.Powers", "MechaCity.Game.Prefabs.Props", "MechaCity.Game.Prefabs.Traffic",
        "MechaCity.Game.Robots", "MechaCity.Game.Scenes.Menus", "MechaCity.Game.Scenes.Play",
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_folder_reaches_itself_through_the_folders_it_uses(string assembly)
    {
        var graph = FolderGraph.Of(assembly);
        var cycles = graph.Cycles();
        Assert.True(cycles.Count == 0, Describe(assembly, graph, cycles));
    }

    [Fact]
    public void The_game_cycle_takes_in_no_new_folder()
    {
        string assembly = typeof(GameScenes).Assembly.Location;
        var graph = FolderGraph.Of(assembly);
        var cycles = graph.Cycles();
        var newcomers = cycles.SelectMany(c => c).Where(f => !GameFoldersStillInACycle.Contains(f)).ToList();
        Assert.True(newcomers.Count == 0, $"Now in a cycle: {string.Join(", ", newcomers)}\n" + Describe(assembly, graph, cycles));
    }

    [Fact]
    public void Cycles_of_any_length_are_found_and_nothing_else()
    {
        var graph = new FolderGraph();
        void Use(string from, string to) =>
            (graph.edges.TryGetValue(from, out var uses) ? uses : graph.edges[from] = new()).TryAdd(to, $"{from} uses {to}");
        // a three-folder ring with a folder hanging off it, and a separate pair
        Use("A", "B");
        Use("B", "C");
        Use("C", "A");
        Use("D", "A");
        Use("C", "E");
        Use("F", "G");
        Use("G", "F");

        var cycles = graph.Cycles().Select(c => string.Join(",", c)).Order(StringComparer.Ordinal).ToList();

        Assert.Equal(["A,B,C", "F,G"], cycles);
    }

    private static string Describe(string assembly, FolderGraph graph, List<List<string>> cycles) =>
        $"Folders of {Path.GetFileName(assembly)} that reach each other:\n" + string.Join("\n", cycles.Select(folders =>
            string.Join(" , ", folders) + "\n" + string.Join("\n",
                from f in folders
                from use in graph.edges[f]
                where folders.Contains(use.Key)
                select $"  {f} -> {use.Key}: {use.Value}")));
}
