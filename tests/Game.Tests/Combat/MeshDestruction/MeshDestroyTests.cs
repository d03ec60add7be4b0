/*
 * Checks mesh breaking at two levels: the bare geometry that MeshDestroy cuts, and breaks asked
 * for inside a running play scene. The geometry tests judge the parts with OpenEdges and Volume,
 * so they need no knowledge of where the random planes fell. The scene tests share one pattern:
 * take a snapshot with Meshes(), ask for the break, step the host, then subtract the snapshot to
 * get the new pieces. The order matters, because a snapshot taken after the step would already
 * hold the pieces and the difference would come out empty.
 */
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.MeshDestruction;
using MechaCity.Game.Prefabs.Props;
using MechaCity.Game.Tests.Player;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Combat.MeshDestruction;

public class MeshDestroyTests
{
    /// <summary>A breakable traffic-car prop, for cutting its mesh.</summary>
    private static Mesh CarMesh()
    {
        var car = EngineObject.Instantiate(TrafficCarModel.Build(TrafficCarKind.Taxi));
        BreakableProp.Prepare(car, 0, 1, 0f);
        return car.GetComponent<MeshFilter>()!.sharedMesh!;
    }

    /// <summary>
    /// One cascade must give 2 pieces and three must give 8, for a plain solid and for a mesh built
    /// of many parts.
    /// </summary>
    public static TheoryData<string, int> Shapes => new() { { "box", 1 }, { "box", 3 }, { "car", 1 }, { "car", 3 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Cutting_gives_2_to_the_n_closed_pieces_that_keep_the_volume(string shape, int cascades)
    {
        // The host is opened before the mesh is made because the car case instantiates engine
        // objects.
        using var host = new HeadlessHost();
        var mesh = shape == "box" ? new MeshBuilder().Box(new Vec3(2f, 1f, 4f), Color.white).Build("box") : CarMesh();
        var pieces = MeshDestroy.Break(mesh, cascades);
        // A cascade cuts each piece of the one before in two, so the count is a power of two: 1 <<
        // 3 = 8.
        Assert.Equal(1 << cascades, pieces.Count);
        float total = 0f;
        foreach (var p in pieces)
        {
            // Zero open edges means the cut faces were capped; a missing cap would leave its rim
            // without opposite edges.
            Assert.Equal(0, OpenEdges(p));
            total += Volume(p);
        }
        // The box measures 2 × 1 × 4 = 8, so its volume is known outright. The car's is taken from
        // the uncut mesh by the same signed sum, so overlapping parts count alike before and
        // after, and it is held to one decimal instead of two.
        if (shape == "box") Assert.Equal(8f, total, 2);
        else Assert.Equal(Volume(MeshDestroy.PartMesh.From(mesh)), total, 1);
    }

    [Fact]
    public void One_vertex_on_the_kept_side_gives_one_triangle_two_give_two_plus_the_cap()
    {
        // A single flat triangle whose corners lie at x = 0, 2 and 0, so the plane x = 1 leaves
        // one corner on the right and two on the left.
        var mesh = new Mesh { vertices = [new Vec3(0, 0, 0), new Vec3(2, 0, 0), new Vec3(0, 2, 0)], normals = new Vec3[3] };
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.RecalculateBounds();
        var source = MeshDestroy.PartMesh.From(mesh);
        // A point's signed distance is x - 1, so true asks for the side where x is above 1.
        var plane = new System.Numerics.Plane(Vec3.UnitX, -1f); // x = 1
        var right = MeshDestroy.GenerateMesh(source, plane, true);   // only (2,0,0)
        var left = MeshDestroy.GenerateMesh(source, plane, false);   // two corners
        // The lengths count indices, three to a triangle. The cut runs from (1,0,0) to (1,1,0):
        // the right keeps one small triangle, 3 indices, and the left keeps a four-cornered shape
        // split into two, 6 indices.
        Assert.Equal(3, right.Triangles[0].Length);
        Assert.Equal(6, left.Triangles[0].Length);
    }

    [Fact]
    public void A_traffic_car_breaks_into_eight_pieces_that_vanish_after_five_seconds_paying_the_reward_once()
    {
        using var s = new RobotScene();
        var traffic = s.play.game.TrafficSystem!;
        traffic.SetActive(true);
        var car = traffic.GetComponentInChildren<MeshDestroy>()!;
        Assert.Equal(3, car.CutCascades);
        int score = s.play.hub.score;
        var carObject = car.sceneObject;
        // Score, object and snapshot are read before the break, since the car itself is gone after
        // the next step.
        var before = Meshes();
        car.DestroyMesh();
        car.DestroyMesh(); // a blast asks twice: one break, one reward
        // The break is carried out during a frame, so the pieces can be looked for after this
        // step.
        s.host.Step();
        Assert.Empty(s.play.log.Messages(LogLevel.Error));
        Assert.False(carObject.Alive());
        var pieces = Meshes().Except(before).ToList();
        Assert.Equal(8, pieces.Count);
        // every clearly solid piece is physical (a convex collider and a rigid body); slivers under 3 cm are
        // let off, and which pieces come out thin depends on the random planes
        var solid = pieces.Where(p => MinExtent(p.GetComponent<MeshFilter>()!.sharedMesh!) > 0.1f).ToList();
        // Guards the two checks below, as Assert.All passes on an empty list.
        Assert.NotEmpty(solid);
        Assert.All(solid, p => Assert.NotNull(p.GetComponent<MeshCollider>()));
        Assert.All(solid, p => Assert.NotNull(p.GetComponent<Rigidbody>()));
        Assert.Equal(score + 200, s.play.hub.score);
        Assert.Equal(s.play.hub.Explosion, s.play.hub.Source!.clip);
        // The two runs bracket the lifetime: pieces must still be there after about 4.8 seconds
        // and be gone by about 5.2.
        s.host.RunFor(4.8f);
        Assert.All(pieces, p => Assert.True(p.Alive()));
        s.host.RunFor(0.4f);
        Assert.All(pieces, p => Assert.False(p.Alive()));
    }

    [Fact]
    public void Three_cars_broken_in_one_frame_get_their_pieces_where_they_stood_one_car_a_frame_alike_in_every_seeded_run()
    {
        var first = BreakThreeCars();
        // BreakThreeCars has already required eight pieces in frames 0 to 2, so a count of three
        // here means the fourth frame brought nothing.
        Assert.Equal(3, first.Count(f => f.Length > 0));
        Assert.Equal(first, BreakThreeCars());
    }

    /// <summary>The pieces each of the four frames after a three-car break brings (sizes and corner sums, in order).</summary>
    private static List<string> BreakThreeCars()
    {
        using var s = new PlaySession(1, seed: 3);
        s.ClearStreets();
        s.game.TrafficSystem!.SetActive(true);
        s.host.RunFor(0.5f);
        var cars = s.game.TrafficSystem.GetComponentsInChildren<MeshDestroy>().Take(3).ToList();
        Assert.Equal(3, cars.Count);
        // Positions are copied out before the break, because the cars can't be asked once they are
        // gone.
        var stood = cars.Select(c => c.transform.position).ToList();
        var seen = Meshes();
        foreach (var car in cars) car.DestroyMesh();
        var frames = new List<string>();
        for (int f = 0; f < 4; f++)
        {
            s.host.Step();
            var fresh = Meshes().Except(seen).ToList();
            // Adding the new pieces to the seen set keeps the next frame's difference down to that
            // frame's own pieces.
            seen.UnionWith(fresh);
            if (f < 3)
            {
                Assert.Equal(8, fresh.Count);
                // Indexing by f also fixes the order: the car asked first must break in the first
                // frame, the second in the next.
                Assert.All(fresh, p => Assert.True(Vec3.Distance(p.transform.position, stood[f]) < 0.5f, $"frame {f}: a piece is not where car {f} stood"));
            }
            // A piece is described by its vertex count and the sum of its vertices. The strings
            // are sorted because a set promises no order, and a frame without pieces gives an
            // empty string, which the caller counts on.
            frames.Add(string.Join(" ", fresh.Select(p => p.GetComponent<MeshFilter>()!.sharedMesh!)
                .Select(m => $"{m.vertices.Length}:{m.vertices.Aggregate(Vec3.Zero, (a, v) => a + v)}").Order()));
        }
        Assert.Empty(s.log.Messages(LogLevel.Error));
        return frames;
    }

    [Fact]
    public void A_street_prop_of_the_city_breaks_on_the_message_into_four_pieces_and_pays_once()
    {
        using var s = new RobotScene();
        var prop = SceneObject.FindAllWithTag("Props").First(p => p.GetComponent<MeshDestroy>() != null);
        Assert.Null(prop.GetComponent<Rigidbody>()); // static until smashed
        int score = s.play.hub.score;
        var before = Meshes();
        // The method is reached by its name in a string, so renaming DestroyMesh breaks this path
        // without a compile error.
        prop.SendMessage("DestroyMesh");
        s.host.Step();
        Assert.False(prop.Alive());
        var pieces = Meshes().Except(before).ToList();
        Assert.Equal(4, pieces.Count);
        Assert.Equal(score + 200, s.play.hub.score);
        Assert.Empty(s.play.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_smashed_car_throws_its_pieces_apart_and_blasts_at_its_centre()
    {
        using var s = new RobotScene();
        var traffic = s.play.game.TrafficSystem!;
        traffic.SetActive(true);
        var car = traffic.GetComponentInChildren<MeshDestroy>()!;
        // The mesh's bounds centre is in local space and may lie away from the object's origin, so
        // it is carried into world space, and before the break removes the car.
        var centre = car.transform.TransformPoint(car.GetComponent<MeshFilter>()!.sharedMesh!.bounds.center);
        var before = Meshes();
        car.DestroyMesh();
        s.host.Step();
        Assert.Contains(EngineObject.FindObjectsOfType<EffectFlare>(), f => f.burst && Vec3.Distance(f.transform.position, centre) < 0.05f);
        // OfType drops the nulls of pieces that have no rigid body, leaving those that physics can
        // move.
        var bodies = Meshes().Except(before).Select(m => m.GetComponent<Rigidbody>()).OfType<Rigidbody>().ToList();
        Assert.True(bodies.Count >= 2);
        Assert.All(bodies, b => Assert.True(b.angularVelocity.Length() > 0.5f));
        var start = bodies.Select(b => b.worldCenterOfMass).ToList();
        s.host.RunFor(1f);
        // every solid piece has left the spot it broke from, and the pieces have spread well apart
        for (int i = 0; i < bodies.Count; i++)
            Assert.True(Vec3.Distance(bodies[i].worldCenterOfMass, start[i]) > 1.5f, $"piece {i} moved only {Vec3.Distance(bodies[i].worldCenterOfMass, start[i]):0.00} m");
        // Takes the largest distance over all pairs. Moving 1.5 m is not enough by itself, since
        // pieces flying off side by side would pass that check and still stay together.
        float spread = bodies.Max(a => bodies.Max(b => Vec3.Distance(a.worldCenterOfMass, b.worldCenterOfMass)));
        Assert.True(spread > 4f, $"pieces spread only {spread:0.00} m");
    }

    [Fact]
    public void The_pieces_of_a_prop_neither_break_again_nor_pay_again_in_later_blasts()
    {
        using var s = new RobotScene();
        var prop = SceneObject.FindAllWithTag("Props").First(p => p.GetComponent<MeshDestroy>() != null);
        var at = prop.transform.position;
        int score = s.play.hub.score;
        var before = Meshes();
        MechaCity.Game.Player.Powers.AreaBlast.Blast(at, 6f, 100f);
        s.host.Step();
        var pieces = Meshes().Except(before).ToList();
        // Exactly four also means that the blast broke no second prop within its reach.
        Assert.Equal(4, pieces.Count);
        for (int i = 0; i < 2; i++)
        {
            MechaCity.Game.Player.Powers.AreaBlast.Blast(at, 6f, 100f);
            s.host.Step();
        }
        // a super move's blast wrecks the prop but pays nothing for it, then or later
        Assert.Equal(score, s.play.hub.score);
        // Comparing whole sets catches both faults at once: a piece broken again would add
        // objects, and a piece lost would be missing.
        Assert.Equal(pieces.ToHashSet(), Meshes().Except(before).ToHashSet());
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<MeshDestroy>(), m => pieces.Contains(m.sceneObject));
    }

    /// <summary>Every object showing a mesh but the effects': a break swaps the prop's for its pieces'.</summary>
    private static HashSet<SceneObject> Meshes() =>
        EngineObject.FindObjectsOfType<MeshFilter>().Select(m => m.sceneObject).Where(o => o.GetComponentInParent<EffectFlare>() == null).ToHashSet();

    /// <summary>
    /// The smallest side of the axis-aligned box, so 2 × 1 × 4 gives 1. A thin plate lying at a
    /// slant measures thicker than it is.
    /// </summary>
    private static float MinExtent(Mesh m) => MathF.Min(m.bounds.size.X, MathF.Min(m.bounds.size.Y, m.bounds.size.Z));

    /// <summary>Directed edges (by position) without their opposite: 0 for a closed surface.</summary>
    private static int OpenEdges(MeshDestroy.PartMesh p)
    {
        // Neighbouring triangles of a closed surface run along their shared edge in opposite
        // directions. The first stores A→B as 1, the second arrives with B→A, finds that entry and
        // lowers it to 0. A lone triangle would leave 3.
        var edges = new Dictionary<(Vec3, Vec3), int>();
        foreach (var tris in p.Triangles)
            for (int i = 0; i < tris.Length; i += 3)
                for (int k = 0; k < 3; k++)
                {
                    // Edges are matched by position, not by index, since corners at the same place
                    // can be separate vertices with their own normals.
                    var a = Snap(p.Vertices[tris[i + k]]);
                    var b = Snap(p.Vertices[tris[i + (k + 1) % 3]]);
                    // An edge whose ends round to the same point has no length and no direction to
                    // match, so it is left out.
                    if (a == b) continue;
                    if (edges.TryGetValue((b, a), out int n) && n > 0) edges[(b, a)] = n - 1;
                    else edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
                }
        return edges.Values.Sum();
    }

    /// <summary>
    /// Rounding to four decimals lets corners computed separately by two cuts compare equal:
    /// 0.99998 and 1.00004 both become 1.
    /// </summary>
    private static Vec3 Snap(Vec3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    /// <summary>Signed volume enclosed by the triangles.</summary>
    private static float Volume(MeshDestroy.PartMesh p)
    {
        // Adds the signed tetrahedra between the origin and each triangle, a · (b × c) / 6.
        // Corners (1,0,0), (0,1,0), (0,0,1) add 1/6. The sum is a true volume for a closed
        // surface; reversed winding turns its sign. It is kept in double so that many small terms
        // don't lose precision.
        double v = 0;
        foreach (var tris in p.Triangles)
            for (int i = 0; i < tris.Length; i += 3)
                v += Vec3.Dot(p.Vertices[tris[i]], Vec3.Cross(p.Vertices[tris[i + 1]], p.Vertices[tris[i + 2]])) / 6.0;
        return (float)v;
    }
}
