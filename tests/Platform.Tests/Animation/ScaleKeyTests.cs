/*
 * Checks that scale keys drive a joint's size and that a cross-fade blends it back to its rest
 * size when the next state keys no scale.
 */
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Platform.Tests.Animation;

public class ScaleKeyTests
{
    [Fact]
    public void ScaleKeysGrowTheJointAndCrossFadesBlendThem()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Rig");
        var part = new SceneObject("Part");
        part.transform.SetParent(root.transform, false);
        // The rest scale of 2 differs from the clip's first and last keys, so going back to rest
        // can't be mistaken for either of them.
        part.transform.localScale = new Vec3(2f, 2f, 2f);
        var c = new AnimatorController();
        c.AddParameter("Shrink", AnimatorControllerParameterType.Bool);
        var grow = c.baseLayer.AddState("Grow", new AnimationClip("grow", 1f, loop: false)
            .AddScaleKey("Part", 0f, Vec3.One).AddScaleKey("Part", 1f, new Vec3(3f, 3f, 3f)));
        c.baseLayer.AddState("Still", new AnimationClip("still", 1f).AddPositionKey("Part", 0f, Vec3.Zero));
        grow.AddTransition("Still").If("Shrink").WithDuration(0.5f);
        root.AddComponent<Animator>().controller = c;

        // Half of the 1 s clip is halfway from 1 to 3, so the scale is 2.
        host.RunFor(0.5f);
        Assert.Equal(2f, part.transform.localScale.X, 0.05f);
        // At 1.1 s the clip is over, and since it does not loop it holds 3.
        host.RunFor(0.6f);
        Assert.Equal(3f, part.transform.localScale.Y, 0.01f);
        // a state that keys no scale brings the joint back to its rest scale
        root.GetComponent<Animator>()!.SetBool("Shrink", true);
        // Half of the 0.5 s fade puts the scale midway between 3 and the rest scale 2, about 2.5.
        host.RunFor(0.25f);
        Assert.InRange(part.transform.localScale.Z, 2.2f, 2.8f);
        host.RunFor(0.5f);
        Assert.Equal(2f, part.transform.localScale.Z, 0.01f);
    }
}
