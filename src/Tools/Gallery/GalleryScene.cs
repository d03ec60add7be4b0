using MechaCity.Game.Art;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;

namespace MechaCity.Tools.Gallery;

/// <summary>
/// The "Gallery" scene: entry <see cref="entryIndex"/> of <see cref="GalleryCatalog"/> on a turntable in front
/// of a camera framed on its bounds, under a sun, on a round stage. Used to review looks without playing.
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";

    /// <summary>The entry the next load of the scene shows; wraps around the catalogue.</summary>
    public static int entryIndex
    {
        get => GameSession.IfRunning?.Part<EntryCursor>().entry ?? 0;
        set => GameSession.Current.Part<EntryCursor>().entry = value;
    }

    /// <summary>Yaw the model starts at: a three-quarter view from the front right.</summary>
    public const float StartYaw = 30f;

    public static void Register() => SceneRegistry.Register(SceneName, Build);

    public static GalleryEntry current
    {
        get
        {
            var all = GalleryCatalog.entries;
            return all[((entryIndex % all.Count) + all.Count) % all.Count];
        }
    }

    private static void Build()
    {
        var entry = current;
        var sun = new SceneObject("Sun");
        sun.transform.rotation = Rotation.Euler(50, -35, 0);
        sun.AddComponent<Light>();

        var model = EngineObject.Instantiate(entry.build(), Vec3.Zero, Rotation.Euler(0, StartYaw, 0));
        model.name = entry.name;
        model.AddComponent<Turntable>();

        var bounds = BoundsOf(model);
        float radius = MathF.Max(0.5f, bounds.extents.Length());
        var stage = new SceneObject("Stage");
        ModelKit.AddMesh(stage, "Stage", b => b
            .Cylinder(radius * 1.3f, 0.1f, Colours.Pearl, ModelKit.At(new Vec3(0, bounds.min.Y - 0.05f, 0)), 32)
            .Cylinder(radius * 1.32f, 0.08f, Colours.Gold, ModelKit.At(new Vec3(0, bounds.min.Y - 0.07f, 0)), 32));

        RenderSettings.Reset();
        // a close-up: keep the sun's shadow picture on the stage so its edges stay crisp
        RenderSettings.shadowDistance = radius * 4f;
        var cam = new SceneObject("Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 35f;
        camera.backgroundColor = Colours.PaleSky;
        float distance = radius / MathF.Tan(camera.fieldOfView * 0.5f * Rotation.Deg2Rad) * 1.15f;
        var look = bounds.center;
        var from = look + Vec3.Normalize(new Vec3(0, 0.35f, 1f)) * distance;
        cam.transform.position = from;
        cam.transform.LookAt(look);
    }

    /// <summary>World bounds of every renderer under <paramref name="root"/>.</summary>
    public static Bounds BoundsOf(SceneObject root)
    {
        Bounds? all = null;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.bounds;
            all = all is { } a ? a.Encapsulate(b) : b;
        }
        return all ?? new Bounds(root.transform.position, Vec3.One);
    }

    private sealed class EntryCursor
    {
        public int entry;
    }
}
