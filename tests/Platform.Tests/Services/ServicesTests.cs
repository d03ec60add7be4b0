namespace MechaCity.Platform.Tests.Services;

[Collection(ProcessWide.Name)] // adds a log sink for the whole process and switches the console
public sealed class ServicesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-services-").FullName;

    public ServicesTests()
    {
        DataFolder.Use(_dir);
        SettingsStore.Reload();
    }

    public void Dispose()
    {
        DataFolder.Use(null);
        SettingsStore.Reload();
        Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_are_handed_to_the_opener_as_one_argument(string? url, bool opened)
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        Application.urlOpener = seen.Add;
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? [url!] : [], seen);
    }

    [Fact]
    public void Settings_persist_across_reloads_and_a_damaged_file_starts_empty_with_an_error()
    {
        SettingsStore.SetInt("Bullets", 12);
        SettingsStore.Reload();
        Assert.Equal(12, SettingsStore.GetInt("Bullets"));
        Assert.Equal(5, SettingsStore.GetInt("Missing", 5));

        File.WriteAllText(SettingsStore.filePath, "{ not json");
        SettingsStore.Reload();
        using var log = Log.Capture();
        Assert.False(SettingsStore.HasKey("Bullets"));
        Assert.Single(log.Messages(LogLevel.Error));
        SettingsStore.SetInt("IsFirsttime", 1);
        SettingsStore.Reload();
        Assert.Equal(1, SettingsStore.GetInt("IsFirsttime"));
    }

    [Fact]
    public void An_atomic_write_replaces_the_whole_file_and_leaves_no_temporary_behind()
    {
        var file = Path.Combine(_dir, "data.json");
        DataFolder.WriteAtomically(file, "first");
        DataFolder.WriteAtomically(file, "second");
        Assert.Equal("second", File.ReadAllText(file));
        Assert.Equal(["data.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Log_lines_reach_file_and_memory_sinks_from_many_threads()
    {
        var path = Path.Combine(_dir, "game.log");
        var file = new FileLogSink(path);
        Log.AddSink(file);
        using var memory = Log.Capture();
        bool console = Log.consoleEnabled;
        Log.consoleEnabled = false;
        try
        {
            Parallel.For(0, 200, i => Log.Warning($"line {i}"));
        }
        finally
        {
            Log.consoleEnabled = console;
            Log.RemoveSink(file);
            file.Dispose();
        }
        Assert.Equal(200, memory.Count("line "));
        Assert.Equal(200, File.ReadAllLines(path).Count(l => l.Contains("Warning") && l.Contains("line ")));
    }
}
