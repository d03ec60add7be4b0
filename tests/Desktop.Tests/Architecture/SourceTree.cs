using System.Text.RegularExpressions;

namespace MechaCity.Desktop.Tests.Architecture;

/// <summary>The C# files under the repository's src/, read from disk, with comments and string literals blanked out.</summary>
public static partial class SourceTree
{
    /// <summary>The repository root: the nearest folder above the test binaries that holds the solution.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>Every .cs file below <paramref name="folder"/> (relative to the root), build output left out.</summary>
    public static IEnumerable<string> Files(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                        && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    /// <summary>The file's code with comments and string/char literals replaced by spaces, so only code is matched.</summary>
    public static string Code(string path) =>
        CommentOrLiteral().Replace(File.ReadAllText(path), m => m.Value.StartsWith('/') ? " " : "\"\"");

    /// <summary>The path relative to the root, with forward slashes.</summary>
    public static string Relative(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MechaCity.sln"))) return dir.FullName;
        throw new InvalidOperationException("MechaCity.sln not found above " + AppContext.BaseDirectory);
    }

    // Comments, verbatim/raw/interpolated/plain strings and char literals, in one pass so a "//" inside a string is not
    // taken for a comment. Interpolation holes are blanked too: names used only inside them are rare and harmless here.
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|"""""".*?""""""|@""(?:[^""]|"""")*""|\$?""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)+'", RegexOptions.Singleline)]
    private static partial Regex CommentOrLiteral();
}
