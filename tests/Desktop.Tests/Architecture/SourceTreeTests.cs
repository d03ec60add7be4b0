/*
 * Two facts read the C# sources as text and match them with regular expressions, without loading
 * the assemblies. Both take paths from SourceTree.Files and text from SourceTree.Code, so names
 * inside comments and strings do not count. One gathers which src/Game folder names which other
 * and fails on pairs that point both ways; the other compares file names with the public types
 * declared inside. Violations are collected first and asserted once, so a failure lists them all.
 */
using System.Text.RegularExpressions;

namespace MechaCity.Desktop.Tests.Architecture;

/// <summary>The source tree shows the architecture: the game's folders use each other one way, and a file is named after its type.</summary>
public partial class SourceTreeTests
{
    /// <summary>
    /// The folder of src/Game a file belongs to (its namespace's first part below MechaCity.Game), and the folders it
    /// names: in using directives, and in fully qualified names anywhere in its code.
    /// </summary>
    private static (string? folder, HashSet<string> uses) GameFolderUse(string path, HashSet<string> folders)
    {
        var code = SourceTree.Code(path);
        var ns = Namespace().Match(code);
        string? folder = ns.Success ? ns.Groups[1].Value : null;
        // The folders check drops words after MechaCity.Game. that are not folders, such as a type
        // name, and a file's own folder never counts as a use.
        var uses = GameName().Matches(code).Select(m => m.Groups[1].Value)
            .Where(f => f != folder && folders.Contains(f))
            .ToHashSet(StringComparer.Ordinal);
        return (folder, uses);
    }

    [Fact]
    public void No_folder_of_the_game_uses_a_folder_that_uses_it_back()
    {
        var folders = Directory.GetDirectories(Path.Combine(SourceTree.Root, "src/Game"))
            .Select(Path.GetFileName).Where(f => f is not ("bin" or "obj")).ToHashSet(StringComparer.Ordinal)!;
        var edges = new Dictionary<(string from, string to), List<string>>();
        foreach (var path in SourceTree.Files("src/Game"))
        {
            var (folder, uses) = GameFolderUse(path, folders!);
            // A file whose namespace has no part below MechaCity.Game belongs to no folder and
            // adds no edge.
            if (folder == null) continue;
            foreach (var used in uses)
            {
                if (!edges.TryGetValue((folder, used), out var files)) edges[(folder, used)] = files = new List<string>();
                files.Add(SourceTree.Relative(path));
            }
        }
        // The ordinal comparison keeps one direction of each pair: of (Ui, Session) and (Session,
        // Ui) only the latter passes, so a pair is reported once. Only direct pairs count, not
        // longer loops.
        var pairs = edges.Keys.Where(e => string.CompareOrdinal(e.from, e.to) < 0 && edges.ContainsKey((e.to, e.from))).ToList();
        var cycles = pairs.Select(e => $"{e.from} <-> {e.to}\n  {e.from} -> {e.to}: {string.Join(", ", edges[e])}\n" +
                         $"  {e.to} -> {e.from}: {string.Join(", ", edges[(e.to, e.from)])}")
            .ToList();
        Assert.True(cycles.Count == 0, "Folders that use each other:\n" + string.Join("\n", cycles));
    }

    [Fact]
    public void A_file_is_named_after_the_public_type_it_declares()
    {
        var misnamed = new List<string>();
        foreach (var path in SourceTree.Files("src"))
        {
            var types = PublicTopLevelType().Matches(SourceTree.Code(path)).Select(m => m.Groups[1].Value).ToList();
            // a partial's other files are named Type.Concern.cs
            var name = Path.GetFileName(path).Split('.')[0];
            // A file with no public top-level type passes, and with several it is enough that one
            // matches.
            if (types.Count > 0 && !types.Contains(name))
                misnamed.Add($"{SourceTree.Relative(path)} declares {string.Join(", ", types)}");
        }
        Assert.True(misnamed.Count == 0, "Files named after no type they declare:\n" + string.Join("\n", misnamed));
    }

    [GeneratedRegex(@"^\s*namespace\s+MechaCity\.Game\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"\bMechaCity\.Game\.(\w+)\b")]
    private static partial Regex GameName();

    /// <summary>
    /// The match starts at column 0, so indented nested types are ignored. The optional struct or
    /// class after record keeps that keyword from being captured as the type's name.
    /// </summary>
    [GeneratedRegex(@"^public\s+(?:(?:static|sealed|abstract|partial|readonly|unsafe|ref)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex PublicTopLevelType();
}
