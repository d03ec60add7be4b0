/*
 * Builds a scene from code for looking at the renderer's output. Register hands Build to the scene
 * registry under Name; Build then makes the light and camera, the ground, a few meshes and the
 * objects that use them. The meshes are shared between objects, while Place gives each object a
 * Material of its own, so tint, transparency and glow can differ from one to the next. Shape is
 * Place plus a Spinner, for the things that move; the crates come straight from Place.
 */
using MechaCity.Game.Art.Animations;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;

namespace MechaCity.Tools.Demo;

/// <summary>
/// A small lit yard that shows the renderer at work: a tiled ground, spinning toy shapes, a ring of crates,
/// a glass block, a glowing lamp, a sun, a camera and a floating title. The red block stands on the camera's
/// right (+X) and the blue one on its left, so a mirrored picture is plain to see.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static void Build()
    {
        // The render settings are static and outlive a scene, so the reset comes first: values set
        // elsewhere, such as the gallery's short shadow distance, would otherwise carry over into
        // this picture.
        RenderSettings.Reset();

        var sun = new SceneObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>().intensity = 0.8f;

        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vec3(0f, 7f, -16f);
        cam.transform.LookAt(new Vec3(0f, 1.2f, 3f));
        cam.AddComponent<Camera>().fieldOfView = 55f;

        BuildGround();

        // The meshes are built white and the tint comes from each object's material, which lets
        // the red, blue, yellow and glass blocks share one mesh.
        var rounded = new MeshBuilder().BevelBox(new Vec3(2f, 2f, 2f), 0.25f, Color.white).Build("Rounded block");
        var ball = new MeshBuilder().Sphere(1f, Color.white, rings: 16, slices: 24).Build("Ball");
        var drum = new MeshBuilder().Cylinder(0.8f, 2f, Color.white, slices: 24).Build("Drum");
        var crate = new MeshBuilder().BevelBox(new Vec3(0.8f, 0.8f, 0.8f), 0.06f, Color.white).Build("Crate");

        Shape("Red block (right)", rounded, Color.FromHex("#E8413A"), new Vec3(5f, 1.2f, 2f), new Vec3(0, 40, 0));
        Shape("Blue block (left)", rounded, Color.FromHex("#3A7BE8"), new Vec3(-5f, 1.2f, 2f), new Vec3(0, -40, 0));
        Shape("Yellow block", rounded, Color.FromHex("#F5C531"), new Vec3(0f, 1.2f, 7f), new Vec3(25, 30, 0));
        Shape("Orange ball", ball, Color.FromHex("#FF8A3D"), new Vec3(-2.2f, 1.6f, -1f), new Vec3(0, 90, 0), bob: 0.5f);
        Shape("Mint ball", ball, Color.FromHex("#4CD6A0"), new Vec3(2.4f, 1.4f, 4.5f), new Vec3(0, -60, 0), bob: 0.3f);
        Shape("Teal drum", drum, Color.FromHex("#2BB3C0"), new Vec3(2.2f, 1.3f, -1.2f), new Vec3(90, 0, 0));
        Shape("Purple drum", drum, Color.FromHex("#9B5DE5"), new Vec3(-3f, 1.3f, 5.5f), new Vec3(0, 0, 70));

        // a ring of identical crates: one mesh, many copies, drawn in one instanced call
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees run round a circle of radius 10 about x 0, z 3: crate
            // 0 lands at (0, 0.4, 13) and crate 4, at 90 degrees, at (10, 0.4, 3). The height of
            // 0.4 is half the crate's 0.8, so it rests on the ground.
            float a = i * MathF.PI * 2f / 16f;
            var tint = i % 2 == 0 ? Color.FromHex("#C98B4B") : Color.FromHex("#A8703A");
            var o = Place($"Crate {i}", crate, tint, new Vec3(MathF.Sin(a) * 10f, 0.4f, 3f + MathF.Cos(a) * 10f));
            // Sin and Cos take radians but Euler takes degrees, hence the factor; crate 4 is
            // turned by 90.
            o.transform.rotation = Rotation.Euler(0f, a * Rotation.Rad2Deg, 0f);
        }

        var glass = Shape("Glass block", rounded, new Color(0.6f, 0.9f, 1f, 0.35f), new Vec3(0f, 1.2f, 1.5f), new Vec3(0, 20, 0));
        // Place made this material for the glass block alone, so the change leaves the solid
        // blocks with the same mesh opaque.
        glass.GetComponent<MeshRenderer>()!.sharedMaterial!.transparent = true;
        glass.transform.localScale = new Vec3(0.7f, 0.7f, 0.7f);

        var lamp = Shape("Lamp", ball, Color.FromHex("#FFF2B0"), new Vec3(-6f, 3.2f, 9f), new Vec3(0, 0, 0), bob: 0.25f);
        lamp.transform.localScale = new Vec3(0.45f, 0.45f, 0.45f);
        lamp.GetComponent<MeshRenderer>()!.sharedMaterial!.emission = new Color(0.9f, 0.75f, 0.3f);

        var title = new SceneObject("Title");
        title.transform.position = new Vec3(0f, 5.2f, 4f);
        var label = title.AddComponent<WorldText>();
        label.text = "MechaCity";
        label.fontSize = 56f;
        label.color = Color.FromHex("#FFF4D6");
    }

    private static void BuildGround()
    {
        var light = Color.FromHex("#7CC957");
        var dark = Color.FromHex("#6BB84A");
        var b = new MeshBuilder();
        const int tiles = 16;
        const float tile = 4f;
        for (int x = 0; x < tiles; x++)
            for (int z = 0; z < tiles; z++)
            {
                // The half tile puts the grid evenly about x 0: centres run from -30 to 30, so the
                // ground spans -32 to 32. In z it is moved 6 forward and spans -26 to 38, which
                // keeps the camera at z -16 over the ground.
                var centre = new Vec3((x - tiles / 2 + 0.5f) * tile, 0f, (z - tiles / 2 + 0.5f) * tile + 6f);
                b.Plane(tile, tile, (x + z) % 2 == 0 ? light : dark, MeshBuilder.At(centre));
            }
        // a path of paving running away from the camera
        b.Box(new Vec3(3f, 0.1f, tiles * tile), Color.FromHex("#D9CBB0"), MeshBuilder.At(new Vec3(0f, 0.05f, 6f)));
        var ground = new SceneObject("Ground") { tag = "Ground" };
        ground.AddComponent<MeshFilter>().sharedMesh = b.Build("Ground");
        var r = ground.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(Color.white, "Ground");
        r.isStatic = true;
    }

    private static SceneObject Place(string name, Mesh mesh, Color color, Vec3 position)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        o.AddComponent<MeshFilter>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = new Material(color, name);
        return o;
    }

    private static SceneObject Shape(string name, Mesh mesh, Color color, Vec3 position, Vec3 spin, float bob = 0f)
    {
        var o = Place(name, mesh, color, position);
        var s = o.AddComponent<Spinner>();
        s.degreesPerSecond = spin;
        s.bobHeight = bob;
        return o;
    }
}
