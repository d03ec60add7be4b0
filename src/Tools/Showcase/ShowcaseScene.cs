/*
 * Registers two scene names that build the same generated city and differ only in camera, fog and
 * shadow distance. Loading either one runs Build, which sets up rendering and the sun, generates
 * the city from the seed, adds traffic, walkers and fight effects round one shared focus point,
 * and places the camera last. The movement comes from the LoopDriver, Orbit and Animator
 * components attached on the way. The seed is read inside Build, so set it before loading the
 * scene. Placement follows from loop counters, not random numbers, so a given city starts with the
 * same arrangement each time.
 */
using MechaCity.Game;
using MechaCity.Game.Art;
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.City;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Session;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;

namespace MechaCity.Tools.Showcase;

/// <summary>
/// The city in motion, for screenshots and the render benchmark: the generated city, 30 traffic cars driving
/// their loops, 20 figures walking round in circles, and the fires, sparks and trails of a fight. "Showcase"
/// looks down a street from head height, "ShowcaseAerial" over the city from above.
/// </summary>
public static class ShowcaseScene
{
    public const string StreetName = "Showcase";
    public const string AerialName = "ShowcaseAerial";
    /// <summary>
    /// AddTraffic deals these out over at most ten loops, which gives three cars to a loop; its
    /// spacing by thirds of a loop relies on that ratio.
    /// </summary>
    public const int TrafficCars = 30;
    public const int Walkers = 20;

    /// <summary>Seed of the city the next load builds.</summary>
    public static int seed
    {
        // Reads 1 when no session is running, the same number a new Seed part starts with, so
        // reading needs no session.
        get => GameSession.IfRunning?.Part<Seed>().value ?? 1;
        set => GameSession.Current.Part<Seed>().value = value;
    }

    public static void Register()
    {
        SceneRegistry.Register(StreetName, () => Build(aerial: false));
        SceneRegistry.Register(AerialName, () => Build(aerial: true));
    }

    private static void Build(bool aerial)
    {
        // These settings are shared by all scenes and the street view sets none of its own, so
        // without the reset it would keep the fog and shadows of an aerial view loaded before it.
        RenderSettings.Reset();
        if (aerial)
        {
            // The aerial camera stands about 161 units from the city's centre, so the fog begins
            // roughly there and thickens over the far half.
            RenderSettings.fogStartDistance = 160f;
            RenderSettings.fogEndDistance = 480f;
            RenderSettings.shadowDistance = 140f;
        }
        var sun = new SceneObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>();

        var layout = CityGenerator.Generate(new CitySettings(seed));
        CityBuilder.Build(layout);
        // the street view looks along the road through the middle of the city, its lane on the right
        var focus = new Vec3(0f, 0f, 10f);
        AddTraffic(layout, focus);
        AddWalkers(focus);
        AddFight(focus);

        var cam = new SceneObject("Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = aerial ? 50f : 60f;
        // Lies beyond the aerial fog's end at 480, so distant buildings fade out before they are
        // clipped.
        camera.farClipPlane = 600f;
        cam.transform.position = aerial ? new Vec3(-70f, 95f, -110f) : new Vec3(4.5f, 2.4f, -26f);
        cam.transform.LookAt(aerial ? new Vec3(0f, 0f, 0f) : new Vec3(0f, 3f, 30f));
    }

    /// <summary>Cars on the loops closest to <paramref name="focus"/>, spread round each loop, kinds and colours mixed.</summary>
    private static void AddTraffic(CityLayout layout, Vec3 focus)
    {
        var templates = new List<SceneObject>();
        for (int c = 0; c < TrafficCarModel.SedanColors.Length; c++) templates.Add(TrafficCarModel.Build(TrafficCarKind.Sedan, c));
        templates.Add(TrafficCarModel.Build(TrafficCarKind.Taxi));
        // The second taxi entry is deliberate weighting: cars pick templates by index in turn, so
        // taxis come up twice as often as vans or buses.
        templates.Add(TrafficCarModel.Build(TrafficCarKind.Taxi));
        templates.Add(TrafficCarModel.Build(TrafficCarKind.Van));
        templates.Add(TrafficCarModel.Build(TrafficCarKind.Bus));
        foreach (var t in templates)
        {
            // Set on the templates before any car is instantiated, so the copies carry the tag and
            // layer.
            t.tag = GameTags.TrafficCar;
            t.layer = GameLayers.TrafficCar;
        }
        // Loops are ranked by their nearest waypoint. The length test comes first because Min
        // throws on an empty loop, and a loop of one waypoint would give a car its own position as
        // target.
        var loops = layout.loops.Where(l => l.waypoints.Length >= 2)
            .OrderBy(l => l.waypoints.Min(w => Vec3.DistanceSquared(w, focus))).Take(10).ToList();
        // A city without usable loops gets no cars; going on would divide by zero in the modulo
        // below.
        if (loops.Count == 0) return;
        for (int i = 0; i < TrafficCars; i++)
        {
            var loop = loops[i % loops.Count];
            // Each further round of cars starts a third of the loop on, plus i to vary it between
            // loops. With 10 loops of 12 waypoints, cars 3, 13 and 23 share loop 3 and start at
            // waypoints 3, 5 and 7. The multiplication comes before the division by 3, so short
            // loops lose less to rounding.
            int start = (i / loops.Count * loop.waypoints.Length / 3 + i) % loop.waypoints.Length;
            var car = EngineObject.Instantiate(templates[i % templates.Count], loop.waypoints[start], Rotation.identity);
            var driver = car.AddComponent<LoopDriver>();
            driver.waypoints = loop.waypoints;
            // The car already stands on its start waypoint, so it heads for the next one, wrapping
            // from the last to the first.
            driver.target = (start + 1) % loop.waypoints.Length;
            driver.speed = 7f + i % 5;
        }
    }

    /// <summary>Robots, enemies and soldiers walking small circles on the pavements either side of the street, on their own clips.</summary>
    private static void AddWalkers(Vec3 focus)
    {
        // Each kind carries its own way to start walking, since the robots blend by a Forward
        // parameter while the others play a named state.
        var kinds = new (SceneObject template, AnimatorController controller, Action<Animator> walk)[]
        {
            (RobotModel.Build(Palette.RobotRed), RobotAnimations.Controller, a => a.SetFloat(RobotAnimations.Parameters.Forward, 0.25f)),
            (RobotModel.Build(Palette.RobotBlue), RobotAnimations.Controller, a => a.SetFloat(RobotAnimations.Parameters.Forward, 0.25f)),
            (EnemyRobotModel.Build(EnemyRobotKind.Brute, Palette.EnemyPurple), EnemyRobotAnimations.Controller(EnemyRobotKind.Brute), a => a.Play(EnemyRobotAnimations.States.Walk)),
            (EnemyRobotModel.Build(EnemyRobotKind.Gunner, Palette.EnemyOrange), EnemyRobotAnimations.Controller(EnemyRobotKind.Gunner), a => a.Play(EnemyRobotAnimations.States.Walk)),
            (SoldierModel.Build(Palette.SoldierGreen), SoldierAnimations.Controller, a => a.Play(SoldierAnimations.States.Walk)),
        };
        for (int i = 0; i < Walkers; i++)
        {
            var (template, controller, walk) = kinds[i % kinds.Length];
            float side = i % 2 == 0 ? 7.5f : -7.5f;
            // The integer division gives both walkers of a pair the same z, one on each side:
            // walkers 0 and 1 stand at z -10, walkers 18 and 19 at z 44.
            var centre = focus + new Vec3(side, 0f, -20f + i / 2 * 6f);
            var walker = EngineObject.Instantiate(template, centre, Rotation.identity);
            var orbit = walker.AddComponent<Orbit>();
            orbit.centre = centre;
            orbit.radius = 1.2f;
            // Every third walker circles the other way. At radius 1.2, 55 degrees per second is
            // about 1.15 units per second, so change speed and radius together to keep the feet
            // matching the walk clip.
            orbit.degreesPerSecond = (i % 3 == 0 ? -1f : 1f) * 55f;
            // Staggers the starting points so that neighbours do not turn in step.
            orbit.angle = i * 47f;
            var animator = walker.AddComponent<Animator>();
            // The controller goes in before walk runs, because walk addresses that controller's
            // parameters and states.
            animator.controller = controller;
            walk(animator);
        }
    }

    /// <summary>Two fires, three spark showers and two drones streaking round with trails.</summary>
    private static void AddFight(Vec3 focus)
    {
        FightEffects.Fire(focus + new Vec3(-3f, 0f, 6f));
        FightEffects.Fire(focus + new Vec3(9f, 0f, 22f));
        FightEffects.Sparks(focus + new Vec3(1f, 1.2f, 0f));
        FightEffects.Sparks(focus + new Vec3(-2f, 1.5f, 12f));
        FightEffects.Sparks(focus + new Vec3(3f, 1f, 18f));
        var drone = DroneModel.Build(Palette.DroneGrey);
        for (int i = 0; i < 2; i++)
        {
            var d = EngineObject.Instantiate(drone, focus, Rotation.identity);
            var orbit = d.AddComponent<Orbit>();
            // The second drone flies 2 units higher and 6 further along the street, so the two
            // overlapping circles stay at different heights.
            orbit.centre = focus + new Vec3(0f, 6f + i * 2f, 8f + i * 6f);
            orbit.radius = 7f;
            orbit.degreesPerSecond = i == 0 ? 70f : -60f;
            orbit.angle = i * 120f;
            var trail = d.AddComponent<TrailRenderer>();
            // At radius 7 and 70 degrees per second the first drone covers about 8.6 units a
            // second, so its trail is nearly 7 units long.
            trail.time = 0.8f;
            trail.startWidth = 0.5f;
            trail.startColor = Colours.Spark;
            trail.endColor = Colours.Blue.WithAlpha(0f);
        }
    }

    /// <summary>
    /// Kept as a part of the game session and reached only through the seed property.
    /// </summary>
    private sealed class Seed
    {
        public int value = 1;
    }
}
