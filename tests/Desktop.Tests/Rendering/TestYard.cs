/*
 * Supplies the scene that several renderer tests draw. Build sets up a sun, a main camera and a
 * mix of static and moving parts, nearly all of them through Place, which tests also call directly
 * for scenes of their own. Callers create a HeadlessHost first and step it once the objects are in
 * place, before drawing. Object names matter, since tests look some of them up.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using Camera = MechaCity.Platform.Rendering.Camera;
using Color = MechaCity.Platform.Rendering.Color;
using Material = MechaCity.Platform.Rendering.Material;
using Mesh = MechaCity.Platform.Rendering.Mesh;

namespace MechaCity.Desktop.Tests.Rendering;

/// <summary>A small scene for the renderer's tests.</summary>
internal static class TestYard
{
    /// <summary>A sunlit yard: static ground and walls, and moving blocks turned, scaled unevenly, tinted and parented.</summary>
    public static void Build()
    {
        var sun = new SceneObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>();
        var cam = new SceneObject("Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().fieldOfView = 60f;
        cam.transform.position = new Vec3(-3f, 4f, -9f);
        cam.transform.LookAt(new Vec3(0f, 1f, 2f));

        // most movers have a mesh of their own, so the reference draws each with its own matrix
        Mesh Block() => new MeshBuilder().Box(Vec3.One, Color.white).Build("block");
        Mesh Ball() => new MeshBuilder().Sphere(0.6f, new Color(1f, 0.9f, 0.8f)).Build("ball");
        // This one mesh is shared by the three walls; the movers below call Block or Ball again
        // for a fresh one each.
        var block = Block();
        Place("Ground", new MeshBuilder().Plane(30f, 30f, Color.FromHex("#7CC957")).Build("ground"), Vec3.Zero, Rotation.identity, Vec3.One, Color.white, isStatic: true);
        for (int i = 0; i < 3; i++)
            Place($"Wall{i}", block, new Vec3(-4f + i * 4f, 1.5f, 6f), Rotation.Euler(0f, i * 25f, 0f), new Vec3(3f, 3f, 0.6f), Color.FromHex("#D9A066"), isStatic: true);
        var colours = new[] { "#E23B3B", "#3B7BE2", "#F2C230", "#9B59D0", "#2EC4B6", "#FF8A3D" };
        // Even numbers become boxes and odd ones balls, each turned and stretched more than the
        // last: i = 4 is a box at (3, 0.8, 2), turned 40° and 140°, 2.6 high.
        for (int i = 0; i < colours.Length; i++)
            Place($"Mover{i}", i % 2 == 0 ? Block() : Ball(), new Vec3(-5f + i * 2f, 0.8f, 1f + (i % 3)),
                Rotation.Euler(i * 10f, i * 35f, 0f), new Vec3(1f, 1f + i * 0.4f, 0.7f), Color.FromHex(colours[i]), isStatic: false);
        // twins share a mesh, so the reference draws them instanced: uneven scales must light them right there too
        var twin = Ball();
        Place("Twin0", twin, new Vec3(-2f, 1.2f, -2f), Rotation.Euler(20f, 10f, 0f), new Vec3(1f, 2.5f, 0.6f), Color.FromHex("#FF66AA"), isStatic: false);
        Place("Twin1", twin, new Vec3(4f, 1f, -1f), Rotation.Euler(0f, 60f, 30f), new Vec3(2f, 0.7f, 1f), Color.FromHex("#66AAFF"), isStatic: false);
        var parent = new SceneObject("Arm");
        parent.transform.position = new Vec3(2f, 2.5f, 0f);
        parent.transform.rotation = Rotation.Euler(0f, 0f, 40f);
        // Stretching the arm along x alone while the hand below is turned 30° within it gives a
        // sheared product, which no single position, rotation and scale can express.
        parent.transform.localScale = new Vec3(1.5f, 1f, 1f);
        var hand = Place("Hand", Block(), Vec3.Zero, Rotation.identity, Vec3.One, Color.FromHex("#55DD55"), isStatic: false);
        hand.transform.SetParent(parent.transform, false);
        // Set after parenting, so this offset and the turn are measured in the arm's tilted frame
        // and replace the placement at the origin.
        hand.transform.localPosition = new Vec3(0f, 1f, 0f);
        hand.transform.localRotation = Rotation.Euler(0f, 30f, 0f);
    }

    /// <summary>
    /// Makes a new material on every call, so objects given the same mesh still have separate
    /// materials and can differ in colour. Returns the object so that callers can parent it or
    /// fetch its renderer.
    /// </summary>
    public static SceneObject Place(string name, Mesh mesh, Vec3 position, Rotation rotation, Vec3 scale, Color color, bool isStatic)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        o.transform.rotation = rotation;
        o.transform.localScale = scale;
        o.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(color);
        r.isStatic = isStatic;
        return o;
    }
}
