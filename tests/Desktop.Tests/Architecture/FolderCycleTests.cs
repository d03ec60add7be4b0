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
        typeof(GameScenes).Assembly.Location,
        typeof(ToolScenes).Assembly.Location,
        typeof(DesktopApp).Assembly.Location,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_folder_reaches_itself_through_the_folders_it_uses(string assembly)
    {
        var graph = FolderGraph.Of(assembly);
        var cycles = graph.Cycles().Select(folders => string.Join(" , ", folders) + "\n" + string.Join("\n",
            from f in folders
            from use in graph.edges[f]
            where folders.Contains(use.Key)
            select $"  {f} -> {use.Key}: {use.Value}")).ToList();
        Assert.True(cycles.Count == 0, $"Folders of {Path.GetFileName(assembly)} that reach each other:\n" + string.Join("\n", cycles));
    }
}
