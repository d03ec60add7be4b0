/*
 * Checks that a taped run plays back to the same fingerprint, and how ReadReplay treats edited,
 * cut and malformed tapes. Record plays 600 frames with fixed seeds and ends the run; Replay then
 * reads the tape and steps until the run reports it is finished. Both first call FreshFolder,
 * which moves the static data folder to a subfolder of _dir, so saves from one run do not feed the
 * other.
 */
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Game.Startup;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;

namespace MechaCity.Game.Tests.Startup;

/// <summary>A run recorded with --record and played again with --replay in a fresh data folder ends with the same hash.</summary>
public sealed class RecordReplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-replay-").FullName;

    public RecordReplayTests()
    {
        Log.consoleEnabled = false;
        GameStart.RegisterScenes();
    }

    public void Dispose()
    {
        // The override is dropped before the folder is deleted, so DataFolder is not left pointing
        // at a path that no longer exists.
        DataFolder.Use(null);
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Call before making the host, as Record and Replay do. Settings are reloaded after the switch
    /// because those in memory came from the previous folder.
    /// </summary>
    private string FreshFolder(string name)
    {
        var folder = Path.Combine(_dir, name);
        DataFolder.Use(folder);
        SettingsStore.Reload();
        return folder;
    }

    /// <summary>Ten seconds of level 1 with the bot and a person on the keys and the mouse, as the window would feed them.</summary>
    private ulong Record(string tape, bool withPerson)
    {
        FreshFolder(withPerson ? "recorded" : "bot-only");
        using var host = new HeadlessHost();
        var run = GameStart.Begin(host, new GameLaunch { scene = GamePlayScene.Name, level = 1, autoplaySeed = 9, noAds = true, record = tape });
        // The fixed seed gives the same person in each recording, so two calls with the same
        // arguments get the same input.
        var person = new DiceStream(4);
        for (int frame = 0; frame < 600; frame++)
        {
            // Changes the input on frames 0, 20, 40 up to 580, which is 30 times, and before
            // host.Frame so that the same frame can see it.
            if (withPerson && frame % 20 == 0)
            {
                host.input.SetKeyAxis("Vertical", person.Next(-1, 2));
                host.input.SetKeyAxis("Horizontal", person.Next(-1, 2));
                host.input.SetPhysicalButton("Jump", person.Next(4) == 0);
                host.input.SetAnalogAxis("Mouse X", (float)person.NextDouble() - 0.5f);
                host.input.mousePosition = new System.Numerics.Vector2(person.Next(1280), person.Next(720));
            }
            host.Frame(run.FrameTime(HeadlessHost.DefaultFrameTime));
        }
        ulong hash = RunFingerprint.Of();
        GameStart.End(host);
        return hash;
    }

    private ulong Replay(string tape)
    {
        FreshFolder("replayed");
        var (launch, input) = GameStart.ReadReplay(tape);
        using var host = new HeadlessHost();
        // The loop below offers FrameTime a whole second where Record offered the default frame
        // time, so the hashes can agree only if the tape's own times are used.
        var run = GameStart.Begin(host, launch, input);
        while (!run.finished) host.Frame(run.FrameTime(1f));
        Assert.Equal(600, input.frames);
        Assert.True(input.complete);
        // The expected text is built before End runs, as arguments are evaluated left to right.
        // The format x16 pads the hash to 16 lower-case hex digits.
        Assert.Contains("determinism hash " + RunFingerprint.Of().ToString("x16", System.Globalization.CultureInfo.InvariantCulture), GameStart.End(host));
        // Taken after End, while Record takes its hash before it, so the comparison also needs End
        // to leave the fingerprint unchanged.
        return RunFingerprint.Of();
    }

    [Fact]
    public void A_replay_ends_with_the_recorded_hash_and_the_person_s_input_is_part_of_it()
    {
        var tape = Path.Combine(_dir, "run.txt");
        ulong recorded = Record(tape, withPerson: true);
        Assert.Equal(recorded, Replay(tape));
        // Level and seeds are the same and just the person is missing, so a different hash shows
        // that the person's input affects the run.
        Assert.NotEqual(recorded, Record(Path.Combine(_dir, "bot.txt"), withPerson: false));
    }

    [Fact]
    public void A_recording_s_launch_line_decides_the_run_but_no_output_path_or_tool()
    {
        var tape = Path.Combine(_dir, "run.txt");
        ulong recorded = Record(tape, withPerson: true);
        var evil = Path.Combine(_dir, "evil");
        // Edits the launch line alone and leaves the frames as they were, so the replay must still
        // reach the recorded hash.
        File.WriteAllText(tape, File.ReadAllText(tape)
            .Replace("\"gallery\":null", $"\"gallery\":\"{evil}/pictures\"")
            .Replace("\"replay\":null", $"\"replay\":\"{evil}/other.txt\"")
            .Replace("\"level\":1,", "\"level\":1,\"record\":\"" + evil + "/copy.txt\","));

        var (launch, _) = GameStart.ReadReplay(tape);

        // The planted gallery and record paths are gone and replay names the tape itself. Seed is
        // 9 although Record set only autoplaySeed, so the launch line carries the seed the run
        // used.
        Assert.Equal(new GameLaunch { scene = GamePlayScene.Name, level = 1, autoplaySeed = 9, seed = 9, noAds = true, replay = tape }, launch);
        Assert.Equal(recorded, Replay(tape));
        Assert.False(Directory.Exists(evil));
    }

    [Fact]
    public void A_recording_cut_short_plays_its_whole_frames_and_says_it_is_not_complete()
    {
        var tape = Path.Combine(_dir, "run.txt");
        Record(tape, withPerson: true);
        Assert.True(GameStart.ReadReplay(tape).input.complete);
        var text = File.ReadAllText(tape);
        // The match is three characters long, so adding 4 keeps one digit of the time: a last line
        // "F 3c888889" would be left as "F 3". That frame is dropped, which leaves 599 of 600.
        int cut = text.LastIndexOf("\nF ", StringComparison.Ordinal) + 4; // in the middle of the last frame's time
        File.WriteAllText(tape, text[..cut]);

        var (_, input) = GameStart.ReadReplay(tape);

        Assert.False(input.complete);
        Assert.Equal(599, input.frames);
    }

    /// <summary>
    /// The first four rows have a header, a launch line, a frame and an E line, and differ from a
    /// good tape in one value or an m line with a single number. The others are empty, lack the
    /// launch line or a frame, or hold unreadable JSON or a time that is not hex. A missing E alone
    /// is not refused, as the shortened tape above shows.
    /// </summary>
    [Theory]
    [InlineData("MechaCity input 1\n# launch {\"level\":7}\nF 3c888889\nE\n")]
    [InlineData("MechaCity input 1\n# launch {\"player\":99}\nF 3c888889\nE\n")]
    [InlineData("MechaCity input 1\n# launch {}\nF 3c888889\nk 99999 1\nE\n")]
    [InlineData("MechaCity input 1\n# launch {}\nF 3c888889\nm 1\nE\n")]
    [InlineData("")]
    [InlineData("MechaCity input 1\nF 3c888889\n")]
    [InlineData("MechaCity input 1\n# launch {broken\nF 3c888889\n")]
    [InlineData("MechaCity input 1\n# launch {}\nF zz\n")]
    [InlineData("MechaCity input 1\n# launch {}\nk 32 1\n")]
    public void A_file_that_is_no_recording_is_refused_with_a_format_error(string text)
    {
        var tape = Path.Combine(_dir, "bad.txt");
        File.WriteAllText(tape, text);
        // Throws accepts this exact type, so a JSON parser's own exception has to be turned into a
        // FormatException before it gets here.
        Assert.Throws<FormatException>(() => GameStart.ReadReplay(tape));
    }
}
