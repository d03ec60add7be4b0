using System.Reflection;
using MechaCity.Desktop.Hosting;
using MechaCity.Game;
using MechaCity.Platform.Hosting;
using MechaCity.Tools;

namespace MechaCity.Desktop.Tests.Architecture;

/// <summary>
/// Dependencies point one way, Desktop → Tools → Game → Platform: the engine knows nothing of the game, the game
/// nothing of the window or of the developers' tools (no bot ships in it), and only the engine talks to the physics library.
/// </summary>
public class LayerReferenceTests
{
    public static TheoryData<string, string[]> Layers => new()
    {
        // layer, then every assembly it may reference besides the framework's; the first is the layer below it
        { "MechaCity.Platform", ["Jitter2"] },
        { "MechaCity.Game", ["MechaCity.Platform"] },
        { "MechaCity.Tools", ["MechaCity.Game", "MechaCity.Platform"] },
        { "MechaCity", ["MechaCity.Tools", "MechaCity.Game", "MechaCity.Platform", "Raylib-cs"] },
    };

    private static readonly Assembly[] Assemblies = [typeof(GameHost).Assembly, typeof(GameScenes).Assembly, typeof(ToolScenes).Assembly, typeof(DesktopApp).Assembly];

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_the_one_below_it_and_nothing_above(string layer, string[] allowed)
    {
        var references = Assemblies.Single(a => a.GetName().Name == layer).GetReferencedAssemblies()
            .Select(n => n.Name!)
            .Where(n => !IsFramework(n))
            .ToList();
        Assert.Contains(allowed[0], references);
        Assert.All(references, name => Assert.Contains(name, allowed));
    }

    private static bool IsFramework(string name) =>
        name is "netstandard" or "mscorlib" || name.StartsWith("System", StringComparison.Ordinal) ||
        name.StartsWith("Microsoft.", StringComparison.Ordinal);
}
