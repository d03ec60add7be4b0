/*
 * Checks that render settings belong to the scene being shown. One registered scene changes fog
 * and shadows while the other sets nothing, so moving between them shows both the reset to
 * defaults and the moment a new look takes effect.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;

namespace MechaCity.Platform.Tests.Rendering;

public sealed class SceneLookTests
{
    [Fact]
    public void Each_scene_starts_from_the_default_look_and_an_async_build_leaves_the_shown_scene_alone()
    {
        SceneRegistry.Register("LookFoggy", () =>
        {
            RenderSettings.fogStartDistance = 160f;
            RenderSettings.shadowDistance = 140f;
            RenderSettings.fog = false;
        });
        SceneRegistry.Register("LookPlain", () => { _ = new SceneObject("Plain"); });
        using var host = new HeadlessHost();

        host.LoadScene("LookFoggy");
        Assert.Equal((160f, 140f, false), (RenderSettings.fogStartDistance, RenderSettings.shadowDistance, RenderSettings.fog));

        var op = SceneManager.LoadSceneAsync("LookPlain");
        host.RunUntil(() => op.isDone, 2f);
        Assert.Equal("LookPlain", SceneManager.activeSceneName);
        // The plain scene's builder touches no setting, so these values can only come from a
        // reset; without one, the 160 and 140 of the foggy scene would remain.
        Assert.Equal((60f, 60f, true), (RenderSettings.fogStartDistance, RenderSettings.shadowDistance, RenderSettings.fog));

        op = SceneManager.LoadSceneAsync("LookFoggy");
        host.Step();
        Assert.False(op.isDone);
        Assert.Equal(60f, RenderSettings.fogStartDistance); // the plain scene is still the one shown
        host.RunUntil(() => op.isDone, 2f);
        Assert.Equal(160f, RenderSettings.fogStartDistance);
    }
}
