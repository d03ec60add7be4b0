using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Tests.Combat.Feedback;

public class FlyerHealthBarTests
{
    [Theory]
    [InlineData(3f, 0f)]   // a companion walking between the player and the camera: folded away
    [InlineData(12f, 1f)]  // a soldier down the street: full size
    public void A_bar_right_in_front_of_the_camera_folds_away_and_one_further_off_shows(float distance, float scale)
    {
        using var host = new HeadlessHost();
        var eye = new SceneObject("Eye") { tag = "MainCamera" };
        eye.AddComponent<Camera>();
        var owner = new SceneObject("Owner");
        owner.transform.position = new Vec3(0f, 0f, distance);
        var bar = FlyerTemplates.HealthBar(owner, 0f);
        bar.Show(0.5f);
        host.Step(1);
        Assert.Equal(scale, bar.Bar!.transform.localScale.X);
    }
}
