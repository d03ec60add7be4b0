/*
 * Lets the seeded auto-play bot drive a headless host from the first scene, then judges the run by
 * the error log that FreshRun captures and by the scenes visited.
 */
using MechaCity.Game;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Tests.Shared.Play;
using MechaCity.Tools.AutoPlay;

namespace MechaCity.Tools.Tests.AutoPlay;

public sealed class AutoPlayBotTests : FreshRun
{
    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void A_bot_walks_from_the_consent_screen_through_the_menus_without_errors(int seed)
    {
        ToolScenes.RegisterAll();
        using var host = new HeadlessHost();
        AutoPlayBot.Start(seed);
        host.LoadScene(GameScenes.FirstScene);
        var visited = new HashSet<string>();
        // At most 5400 frames of 1/60 s, which is 90 s of game time.
        for (int i = 0; i < 90 * 60 && !Application.quitRequested; i++)
        {
            host.Frame(1f / 60f);
            // Sampled after each frame; the set counts a revisited scene once.
            visited.Add(SceneManager.activeSceneName);
        }
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Contains("MainMenu", visited);
        Assert.True(visited.Count >= 3, $"only visited {string.Join(", ", visited)}");
    }
}
