/*
 * Starts the built game as a child process through GameProcess and judges it from outside, by its
 * exit code, printed text, log file and saved pictures. Tests that need a window pass the name of
 * the VirtualDisplay that xUnit hands to the constructor; the others pass null, which removes
 * DISPLAY from the child. Pictures are decoded in the test process and checked by counting pixels
 * against loose colour thresholds, so small rendering differences do not matter. Files go into a
 * temporary folder that Dispose deletes.
 */
using MechaCity.Desktop.Hosting;
using MechaCity.Platform.Services;
using MechaCity.Tools.Gallery;
using Raylib_cs;

namespace MechaCity.Desktop.Tests;

/// <summary>The real executable, started as a player or a script would start it.</summary>
[Collection(WindowCollection.Name)]
public sealed class EndToEndTests : IDisposable
{
    private readonly VirtualDisplay _display;
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the log, save or pictures of
    /// another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("mechacity-e2e-").FullName;

    public EndToEndTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public unsafe void A_screenshot_of_the_demo_scene_is_a_lit_picture_with_plus_x_on_the_right()
    {
        // The "shots" folder is not made here, so the game has to create it for the picture to be
        // found.
        var shot = Path.Combine(_dir, "shots", "demo.png");
        var data = Path.Combine(_dir, "data");
        var r = GameProcess.Run(_display.name, "--scene", "Demo", "--screenshot", shot, "--frames", "30", "--data-dir", data);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        Assert.True(File.Exists(Path.Combine(data, "MechaCity.log")), "the log goes to the data folder");
        // Xvfb draws through Mesa's software rasteriser, where multisampling would cost as much as the scene
        Assert.Contains("edge smoothing off (software rasteriser)", File.ReadAllText(Path.Combine(data, "MechaCity.log")));

        var image = Raylib.LoadImage(shot);
        Assert.True(image.Width == 1280 && image.Height == 720, $"picture is {image.Width}x{image.Height}");
        // Unmanaged memory holding the pixels row by row from the top, which is why (x, y) is read
        // at y * Width + x below. The garbage collector does not free it, hence the finally.
        var px = Raylib.LoadImageColors(image);
        try
        {
            var distinct = new HashSet<int>();
            int redLeft = 0, redRight = 0, blueLeft = 0, blueRight = 0;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = px[y * image.Width + x];
                    // Packs the three channels into one integer to serve as a set key, for example
                    // (255, 128, 0) becomes 0xFF8000. Alpha is left out, so it cannot add to the
                    // number of colours.
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
                    // At a width of 1280, columns 0 to 639 are left and 640 to 1279 are right.
                    bool left = x < image.Width / 2;
                    // One channel must be strong and the others weak: (200, 60, 50) counts as red,
                    // while white (250, 250, 250) fails on green. The blue test below lets green
                    // go up to 139.
                    if (c.R > 150 && c.G < 90 && c.B < 90) { if (left) redLeft++; else redRight++; }
                    if (c.B > 150 && c.R < 90 && c.G < 140) { if (left) blueLeft++; else blueRight++; }
                }
            Assert.True(distinct.Count > 500, $"only {distinct.Count} colours: a flat or broken picture");
            // the demo's red block stands at +X and the blue one at −X of a camera looking along +Z
            Assert.True(redRight > 1000 && redRight > 5 * redLeft, $"red block: {redLeft} px left, {redRight} px right");
            // The floor of 1000 fails a picture where the block is missing, and the factor of 5
            // tolerates some stray pixels on the other side: with 300 on the right, the left needs
            // at least 1501. A mirrored picture fails both checks.
            Assert.True(blueLeft > 1000 && blueLeft > 5 * blueRight, $"blue block: {blueLeft} px left, {blueRight} px right");
        }
        finally
        {
            Raylib.UnloadImageColors(px);
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public unsafe void The_gallery_saves_a_lit_picture_of_every_model_and_effect()
    {
        var dir = Path.Combine(_dir, "gallery");
        var r = GameProcess.Run(_display.name, "--gallery", dir, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        var names = GalleryCatalog.entries.Select(e => e.name + ".png").Order().ToArray();
        // Both lists are sorted and compared whole, so a missing picture fails and so does an
        // extra file. A new catalogue entry is covered without touching this test.
        Assert.Equal(names, Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToArray());
        foreach (var name in new[] { "robot", "traffic_taxi", "effect_explosion", "prop_tree" })
        {
            var image = Raylib.LoadImage(Path.Combine(dir, name + ".png"));
            var px = Raylib.LoadImageColors(image);
            // sky, stage and shadows are white or bluish: warm, green or near-black pixels belong to the model
            int model = 0;
            for (int i = 0; i < image.Width * image.Height; i++)
            {
                var c = px[i];
                // The sums are done as int, so adding 40 to a byte does not wrap. A warm (120,
                // 110, 60) counts because 120 > 100, a near-black (60, 60, 65) counts because its
                // largest channel is under 70, and a bluish (200, 210, 230) does not count.
                if (c.R > c.B + 40 || c.G > c.B + 40 || Math.Max(c.R, Math.Max(c.G, c.B)) < 70) model++;
            }
            // Freed before the assertion, so a picture that fails the check leaves nothing
            // allocated.
            Raylib.UnloadImageColors(px);
            Raylib.UnloadImage(image);
            Assert.True(model > 3000, $"{name}: only {model} pixels of the model");
        }
    }

    /// <summary>
    /// The test appends --data-dir to each of these, and the bare --gallery case relies on it: the
    /// next word is then '--data-dir', which the expected message quotes.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--seconds", "1" }, DesktopApp.ExitOk, "")]
    [InlineData(new[] { "--help" }, DesktopApp.ExitOk, "--screenshot <FILE>")]
    [InlineData(new[] { "--frames", "many" }, DesktopApp.ExitBadOptions, "--frames needs a whole number")]
    [InlineData(new[] { "--gallery" }, DesktopApp.ExitBadOptions, "--gallery needs DIR, not the option '--data-dir'")]
    [InlineData(new[] { "--headless", "--replay", "/no/such/recording" }, DesktopApp.ExitBadOptions, "--replay cannot use")]
    [InlineData(new[] { "--headless", "--seconds", "1", "--scene", "Nowhere" }, DesktopApp.ExitBadOptions, "unknown scene 'Nowhere'")]
    public void Command_lines_end_with_the_right_status(string[] args, int exitCode, string says)
    {
        var r = GameProcess.Run(_display.name, [.. args, "--data-dir", Path.Combine(_dir, "data")]);
        Assert.True(r.exitCode == exitCode, $"exit {r.exitCode}: {r.stdout} {r.stderr}");
        // The two streams are joined because help and errors need not arrive on the same one.
        Assert.Contains(says, r.stdout + r.stderr);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        // Without --headless the game wants a window, and the null display leaves it nowhere to
        // open one.
        var r = GameProcess.Run(null, "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(DesktopApp.ExitNoDisplay, r.exitCode);
        var lines = (r.stdout + r.stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Counts non-empty lines over both streams together, so a stack trace or an extra log line
        // on either one fails the test.
        Assert.Single(lines);
        Assert.Contains("no display", lines[0]);
    }

    [Fact]
    public void The_version_is_printed_without_a_display_and_starts_the_log_of_a_run()
    {
        var r = GameProcess.Run(null, "--version");
        Assert.Equal(DesktopApp.ExitOk, r.exitCode);
        Assert.Equal($"MechaCity {Application.version}", r.stdout.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", Application.version);

        var data = Path.Combine(_dir, "data");
        var run = GameProcess.Run(null, "--headless", "--seconds", "0.1", "--scene", "MainMenu", "--no-ads", "--data-dir", data);
        Assert.Equal(DesktopApp.ExitOk, run.exitCode);
        Assert.StartsWith(DesktopApp.StartLine, run.stdout, StringComparison.Ordinal);
        // Only the end of the line is compared, which leaves room for a prefix in front of the
        // message. ReadLines is lazy, so only the start of the log is read.
        Assert.EndsWith(DesktopApp.StartLine, File.ReadLines(Path.Combine(data, "MechaCity.log")).First(), StringComparison.Ordinal);
    }
}
