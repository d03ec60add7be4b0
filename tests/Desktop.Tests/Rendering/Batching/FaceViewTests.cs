/*
 * Checks how FaceView decides whether a face is turned towards an eye point or a parallel light.
 * Both kinds of view are asked about one triangle in two ways, by its corners and by its plane (0,
 * 0, 1, 0), and the answers must agree. The last test covers the margin and the comparison of two
 * views.
 */
using System.Numerics;
using MechaCity.Desktop.Rendering.Batching;

namespace MechaCity.Desktop.Tests.Rendering.Batching;

public class FaceViewTests
{
    // a triangle in the z = 0 plane, counter-clockwise seen from +z: its front faces +z
    private static readonly Vector3 A = new(0, 0, 0), B = new(1, 0, 0), C = new(0, 1, 0);

    /// <summary>
    /// The distance from this plane is simply z, so moving to x = 9, y = -4 changes nothing, and a
    /// distance of exactly 0 does not count as facing.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, 5f, true)]     // in front
    [InlineData(0.3f, 0.3f, -5f, false)]   // behind
    [InlineData(9f, -4f, 0.5f, true)]      // off to the side, still in front of the plane
    [InlineData(9f, -4f, 0f, false)]       // in the plane: edge-on shows nothing
    public void A_point_sees_the_front_of_triangles_whose_plane_it_is_in_front_of(float x, float y, float z, bool facing)
    {
        var view = FaceView.FromPoint(new Vector3(x, y, z));
        Assert.Equal(facing, view.Facing(A, B, C));
        Assert.Equal(facing, view.Facing(new Vector4(0, 0, 1, 0), margin: 0f));
    }

    /// <summary>
    /// The vector points from the face towards the light. Its dot product with the normal decides:
    /// (0, 0.9, 0.1) gives 0.1 and faces, (1, 0, 0) gives 0 and does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(0f, 0.9f, 0.1f, true)]
    [InlineData(0f, 0f, -1f, false)]
    [InlineData(1f, 0f, 0f, false)]
    public void Parallel_light_sees_the_front_of_triangles_turned_towards_it(float x, float y, float z, bool facing)
    {
        var view = FaceView.Along(new Vector3(x, y, z));
        Assert.Equal(facing, view.Facing(A, B, C));
        Assert.Equal(facing, view.Facing(new Vector4(0, 0, 1, 0), margin: 0f));
    }

    [Fact]
    public void The_margin_keeps_faces_the_eye_has_just_passed_so_a_selection_holds_while_it_moves()
    {
        var plane = new Vector4(0, 0, 1, 0);
        var justBehind = FaceView.FromPoint(new Vector3(0, 0, -0.4f));
        Assert.True(justBehind.Facing(plane, margin: FacingIndices.EyeSlack));
        Assert.False(FaceView.FromPoint(new Vector3(0, 0, -1.5f)).Facing(plane, margin: FacingIndices.EyeSlack));
        // The two eyes are 0.3 apart, which is within half the slack.
        Assert.True(justBehind.SameAs(FaceView.FromPoint(new Vector3(0.3f, 0, -0.4f)), FacingIndices.EyeSlack * 0.5f));
        // Directions get no such tolerance: a turn of about 0.01 makes a different view even with
        // 1 allowed.
        Assert.False(FaceView.Along(Vector3.UnitY).SameAs(FaceView.Along(Vector3.Normalize(new Vector3(0.01f, 1, 0))), 1f));
    }
}
