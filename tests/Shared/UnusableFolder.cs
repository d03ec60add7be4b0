namespace MechaCity.Tests.Shared;

/// <summary>Data folders the game cannot use, made inside a scratch folder: each kind a player's machine can hand it.</summary>
public static class UnusableFolder
{
    public static readonly string[] Kinds = ["a file", "under a file", "a path too long", "read-only"];

    public static string Make(string kind, string scratch)
    {
        var file = Path.Combine(scratch, "plain-file");
        File.WriteAllText(file, "x");
        return kind switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "data"),
            "a path too long" => Path.Combine(scratch, new string('d', 300)),
            _ => "/proc", // a folder nobody, root included, can add files to
        };
    }
}
