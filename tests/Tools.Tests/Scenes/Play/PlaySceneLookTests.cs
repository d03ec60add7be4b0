/*
 * Checks that loading the play scene replaces the fog and shadow distances a showcase scene left
 * in the shared RenderSettings.
 */
using MechaCity.Game.Scenes.Play;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;
using MechaCity.Tests.Shared.Play;
using MechaCity.Tools.Showcase;

namespace MechaCity.Tools.Tests.Scenes.Play;

public class PlaySceneLookTests
{
    private static (float fogStart, float fogEnd, float shadows) Look() =>
        (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.shadowDistance);

    [Fact]
    public void The_play_scene_does_not_inherit_the_fog_and_shadow_reach_of_the_aerial_showcase_before_it()
    {
        // The callback runs inside the PlaySession constructor, when the host exists but the play
        // scene is not yet loaded.
        using var s = new PlaySession(level: 1, prepare: () =>
        {
            ShowcaseScene.Register();
            GameHost.current!.LoadScene(ShowcaseScene.AerialName);
            // Proves that the showcase values were in force, so the later check has something to
            // override.
            Assert.Equal((160f, 480f, 140f), Look());
        });
        Assert.Equal(GamePlayScene.Name, SceneManager.activeSceneName);
        Assert.Equal((60f, 220f, 60f), Look());
        Assert.True(RenderSettings.fog);
    }
}
