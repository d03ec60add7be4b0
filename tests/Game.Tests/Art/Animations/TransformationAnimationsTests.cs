/*
 * Checks that a transformation rig really reaches the shapes it promises, by comparing its parts
 * with the poses in TransformationModel. Each pair of shapes goes forward and back twice, since
 * the game reuses one rig for repeated changes.
 */
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Game.Tests.Art.Animations;

public class TransformationAnimationsTests
{
    [Theory]
    [InlineData(RigShape.Robot, RigShape.Lizard)]
    [InlineData(RigShape.Robot, RigShape.Car)]
    [InlineData(RigShape.Lizard, RigShape.Car)]
    public void ForwardEndsInTheSecondShapeAndBackwardsInTheFirstAgainAndAgain(RigShape from, RigShape to)
    {
        using var host = new HeadlessHost();
        var rig = EngineObject.Instantiate(TransformationModel.Build(from, to, Palette.RobotRed));
        var animator = rig.AddComponent<Animator>();
        animator.controller = TransformationAnimations.Controller(from, to);
        host.Step(2);
        AssertShape(rig.transform, from);
        for (int round = 0; round < 2; round++)
        {
            // the game only ever sets these bools; the object is off between changes
            animator.SetBool("Forward", true);
            // The extra 0.1 s covers the start of the transition, so the clip has reached its last
            // pose when the shape is compared.
            host.RunFor(TransformationAnimations.Length + 0.1f);
            AssertShape(rig.transform, to);
            // Switching the rig off and on copies how the game uses it between changes. No bool is
            // set to false by hand, so Backwards has to work without that.
            rig.SetActive(false);
            rig.SetActive(true);
            animator.SetBool("Backwards", true);
            host.RunFor(0.3f);
            Assert.True(animator.GetCurrentStateInfo(0).IsName("Backwards"));
            // With the 0.3 s already run, this passes the end of the backwards clip.
            host.RunFor(TransformationAnimations.Length);
            AssertShape(rig.transform, from);
        }
    }

    private static void AssertShape(Transform root, RigShape shape)
    {
        // Positions and scales are compared in the parent's space with a tolerance of 0.01.
        // Rotations are compared by the angle between them, under one degree, because different
        // Euler angles can describe the same turn.
        foreach (var (part, pose) in TransformationModel.Poses(shape))
        {
            var t = root.Find(part)!;
            Assert.True(Vec3.Distance(pose.position, t.localPosition) < 0.01f, $"{part} at {t.localPosition}, wanted {pose.position}");
            Assert.True(Vec3.Distance(pose.scale, t.localScale) < 0.01f, $"{part} scaled {t.localScale}, wanted {pose.scale}");
            Assert.True(Rotation.Angle(Rotation.Euler(pose.euler), t.localRotation) < 1f, $"{part} turned wrong");
        }
    }
}
