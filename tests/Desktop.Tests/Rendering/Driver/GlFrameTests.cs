using System.Numerics;
using MechaCity.Desktop.Rendering.Driver;

namespace MechaCity.Desktop.Tests.Rendering.Driver;

public class GlFrameTests
{
    // GL view of a camera of ours at the origin looking along +Z with +Y up, as the renderer builds it
    private static readonly Matrix4x4 View =
        Matrix4x4.CreateLookAt(GlFrame.Point(Vector3.Zero), GlFrame.Point(Vector3.UnitZ), GlFrame.Direction(Vector3.UnitY));

    [Fact]
    public void Plus_x_of_ours_is_on_the_right_of_the_screen_and_plus_y_on_top()
    {
        var right = Vector3.Transform(GlFrame.Point(new Vector3(1, 0, 5)), View);
        var up = Vector3.Transform(GlFrame.Point(new Vector3(0, 1, 5)), View);
        Assert.True(right.X > 0.9f && right.Z < 0f, $"{right}");
        Assert.True(up.Y > 0.9f, $"{up}");
    }

    [Fact]
    public void A_front_face_of_ours_reaches_the_screen_counter_clockwise_once_its_order_is_turned_round()
    {
        // facing the camera (towards −Z): cross(b − a, c − a) points at the eye
        Vector3 a = new(0, 0, 5), b = new(0, 1, 5), c = new(1, 0, 5);
        Assert.True(Vector3.Cross(b - a, c - a).Z < 0);
        var model = GlFrame.Model(Matrix4x4.Identity);
        Vector2 S(Vector3 p) { var v = Vector3.Transform(Vector3.Transform(p, model), View); return new(v.X / -v.Z, v.Y / -v.Z); }
        // uploaded as (a, c, b)
        Vector2 p0 = S(a), p1 = S(c), p2 = S(b);
        float signedArea = (p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y);
        Assert.True(signedArea > 0, "counter-clockwise on screen is GL's front face");
    }
}
