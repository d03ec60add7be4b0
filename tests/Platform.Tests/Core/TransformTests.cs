/*
 * Fixes the conventions of the rotation and transform maths: which way positive angles turn, the
 * order in which Euler angles combine, and how local values become world values. The first two
 * tests are pure arithmetic and need no host; the last one builds a parent and child and therefore
 * does. Near compares vectors by distance, so small float errors do not fail a check.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Platform.Tests.Core;

public class TransformTests
{
    private static void Near(Vec3 expected, Vec3 actual, float tol = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_forward_towards_right_and_euler_angles_round_trip()
    {
        Near(new Vec3(1, 0, 0), Rotation.Euler(0, 90, 0) * Vec3.UnitZ);
        Near(new Vec3(MathF.Sin(0.5f), 0, MathF.Cos(0.5f)), Rotation.Euler(0, 0.5f * Rotation.Rad2Deg, 0).forward);
        Near(new Vec3(0, -1, 0), Rotation.Euler(90, 0, 0) * Vec3.UnitZ); // positive pitch looks down
        // Compares rotations, not angle triples, because different triples can describe one
        // rotation, such as yaw 270 and yaw -90.
        foreach (var e in new[] { new Vec3(10, 20, 30), new Vec3(350, 200, 5), new Vec3(0, 270, 0), new Vec3(45, 0, 300) })
            Assert.True(Rotation.Euler(Rotation.Euler(e).eulerAngles) == Rotation.Euler(e), $"round trip of {e}");
        // Z, then X, then Y
        var zxy = Rotation.Euler(0, 30, 0) * Rotation.Euler(20, 0, 0) * Rotation.Euler(0, 0, 10);
        // In the product the rightmost factor acts first: roll 10, then pitch 20, then yaw 30,
        // while Euler takes its arguments in x, y, z order.
        Assert.True(zxy == Rotation.Euler(20, 30, 10));
    }

    [Fact]
    public void LookRotation_Slerp_and_AngleAxis_agree()
    {
        // (1, 0, 1) lies midway between right and forward, hence 45 degrees, and is deliberately
        // not of unit length.
        var look = Rotation.LookRotation(new Vec3(1, 0, 1));
        Assert.Equal(45f, look.eulerAngles.Y, 2);
        var half = Rotation.Slerp(Rotation.identity, Rotation.Euler(0, 90, 0), 0.5f);
        Assert.True(half == Rotation.AngleAxis(45, Vec3.UnitY));
        Assert.Equal(90f, Rotation.Angle(Rotation.identity, Rotation.Euler(0, 90, 0)), 2);
    }

    [Fact]
    public void World_values_follow_parents_and_conversions_invert()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.transform.position = new Vec3(10, 0, 0);
        parent.transform.rotation = Rotation.Euler(0, 90, 0);
        parent.transform.localScale = new Vec3(2, 2, 2);
        var child = new SceneObject("c");
        // False keeps the child's local values instead of its world pose.
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vec3(0, 0, 1);

        // Local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved by 10,
        // giving (12, 0, 0).
        Near(new Vec3(12, 0, 0), child.transform.position);
        Near(Vec3.UnitX, child.transform.forward);
        Near(new Vec3(0, 0, 1), parent.transform.InverseTransformPoint(child.transform.position));
        // Directions ignore the parent's scale of 2, so the result keeps length 1.
        Near(Vec3.UnitX, parent.transform.TransformDirection(Vec3.UnitZ));

        parent.transform.position = new Vec3(0, 5, 0);
        Near(new Vec3(2, 5, 0), child.transform.position);

        // True keeps the world pose on detaching, so the scale inherited from the parent moves
        // into the child's own localScale.
        child.transform.SetParent(null, true);
        Near(new Vec3(2, 5, 0), child.transform.position);
        Near(new Vec3(2, 2, 2), child.transform.localScale);
    }
}
