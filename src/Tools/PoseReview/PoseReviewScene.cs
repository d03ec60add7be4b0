/*
 * Registers named review scenes, each a row of models frozen in chosen animation states. A static
 * table maps a scene name to a function that makes its Lineup, and Register hands each pair to
 * SceneRegistry, so it has to run before a scene can be opened by name. Building a scene makes the
 * Lineup, then Build sets up the light, the ground, the figures and a camera whose distance is
 * worked out from the row's width.
 */
using MechaCity.Game.Art;
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;

namespace MechaCity.Tools.PoseReview;

/// <summary>
/// Review scenes ("PosesRobot", "PosesCombat", "PosesSide", "PosesCrowd", "PosesCreatures"): a row of figures, each frozen in one
/// state at one moment, seen from a follow camera's height, so the poses can be judged in a screenshot.
/// </summary>
public static class PoseReviewScene
{
    /// <summary>
    /// Spacing is the distance between neighbouring figures' centres. Yaw turns the whole row's
    /// figures by the same degrees; 90 gives the side view.
    /// </summary>
    private sealed record Lineup(float spacing, float yaw, Shot[] shots);

    /// <summary>
    /// The model is a function, so a figure is built only when its scene is. An entry in bools is
    /// either a bare parameter name, set to true, or "name=number", set as a float; null sets
    /// nothing.
    /// </summary>
    private sealed record Shot(Func<SceneObject> model, AnimatorController controller, string state, float time, string[]? bools = null);

    /// <summary>
    /// Shots stand from left to right on screen in the order written here. A new entry needs no
    /// other change to be listed in names and registered.
    /// </summary>
    private static readonly Dictionary<string, Func<Lineup>> Lineups = new()
    {
        ["PosesRobot"] = () => new(2.3f, 25f,
        [
            Robot(RobotAnimations.States.Grounded, 0.2f), Robot(RobotAnimations.States.Grounded, 0.1f, RobotAnimations.WalkForward),
            Robot(RobotAnimations.States.Grounded, 0.1f, RobotAnimations.RunForward), Robot(RobotAnimations.States.Grounded, 0.6f, RobotAnimations.SprintForward),
            Robot(RobotAnimations.States.Airborne, 0.2f), Robot(RobotAnimations.States.Crouching, 0.3f),
            Robot(RobotAnimations.States.FireBall, 0.3f), Robot(RobotAnimations.States.Strafe, 0.2f, aim: true),
        ]),
        ["PosesCombat"] = () => new(2.3f, 25f,
        [
            Robot(RobotAnimations.States.Punch, 0.24f), Robot(RobotAnimations.States.Punch, 0.42f),
            Robot(RobotAnimations.States.SmallKick, 0.42f), Robot(RobotAnimations.States.MediumKick, 0.45f),
            Robot(RobotAnimations.States.MediumPunch, 0.44f), Robot(RobotAnimations.States.BigKick, 0.5f),
            Robot(RobotAnimations.States.BigPunch, 0.5f), Robot(RobotAnimations.States.SuperAttack, 0.4f),
        ]),
        ["PosesCrowd"] = () => new(2.4f, 25f,
        [
            new(() => SoldierModel.Build(Palette.SoldierGreen), SoldierAnimations.Controller, SoldierAnimations.States.Walk, 0.1f),
            new(() => SoldierModel.Build(Palette.SoldierGreen), SoldierAnimations.Controller, SoldierAnimations.States.Attack, 0.45f),
            new(() => SoldierModel.Build(Palette.SoldierGreen), SoldierAnimations.Controller, SoldierAnimations.States.Death, 1f),
            Enemy(EnemyRobotKind.Brute, EnemyRobotAnimations.States.Walk, 0.1f),
            Enemy(EnemyRobotKind.Brute, EnemyRobotAnimations.States.Attack2, 0.32f),
            Enemy(EnemyRobotKind.Gunner, EnemyRobotAnimations.States.Attack1, 0.45f),
            Enemy(EnemyRobotKind.Gunner, EnemyRobotAnimations.States.Attack3, 0.46f),
        ]),
        ["PosesCreatures"] = () => new(5f, 40f,
        [
            new(() => LizardModel.Build(Palette.LizardGreen), LizardAnimations.Controller, LizardAnimations.States.Run, 0.2f),
            new(() => LizardModel.Build(Palette.LizardGreen), LizardAnimations.Controller, LizardAnimations.States.Attack2, 0.3f),
            new(() => LizardModel.Build(Palette.LizardGreen), LizardAnimations.Controller, LizardAnimations.States.Jump1, 0.55f),
            new(() => DragonModel.Build(Palette.DragonRed), DragonAnimations.Controller, DragonAnimations.States.FlyFlameAttack, 0.35f),
            new(() => TransformationModel.Build(RigShape.Robot, RigShape.Lizard, Palette.RobotRed),
                TransformationAnimations.Controller(RigShape.Robot, RigShape.Lizard), TransformationAnimations.States.Forward, 0.45f),
        ]),
        ["PosesSide"] = () => new(2.3f, 90f,
        [
            Robot(RobotAnimations.States.Grounded, 0.1f, RobotAnimations.RunForward), Robot(RobotAnimations.States.Punch, 0.24f),
            Robot(RobotAnimations.States.Punch, 0.42f), Robot(RobotAnimations.States.SmallKick, 0.42f),
            Robot(RobotAnimations.States.FireBall, 0.3f), Robot(RobotAnimations.States.Strafe, 0.2f, aim: true),
            new(() => SoldierModel.Build(Palette.SoldierGreen), SoldierAnimations.Controller, SoldierAnimations.States.Attack, 0.45f),
            Enemy(EnemyRobotKind.Gunner, EnemyRobotAnimations.States.Attack1, 0.45f),
        ]),
    };

    public static IEnumerable<string> names => Lineups.Keys;

    public static void Register()
    {
        // The lineup is called inside the lambda, so controllers and shots are made when a scene
        // is built, not at registration, and afresh for each build.
        foreach (var (name, lineup) in Lineups) SceneRegistry.Register(name, () => Build(lineup()));
    }

    /// <summary>
    /// Aim wins: when it is true, forward is ignored. Otherwise a forward above 0 is packed as one
    /// "name=number" entry for Build to unpack, and 0 leaves the parameter unset.
    /// </summary>
    private static Shot Robot(string state, float time, float forward = 0f, bool aim = false) =>
        new(() => RobotModel.Build(Palette.RobotRed), RobotAnimations.Controller, state, time,
            aim ? [RobotAnimations.Parameters.Aim] : forward > 0f ? [$"{RobotAnimations.Parameters.Forward}={forward}"] : null);

    /// <summary>
    /// Any kind other than Brute gets the orange colour, so a new kind needs its own case here to
    /// look different.
    /// </summary>
    private static Shot Enemy(EnemyRobotKind kind, string state, float time) =>
        new(() => EnemyRobotModel.Build(kind, kind == EnemyRobotKind.Brute ? Palette.EnemyPurple : Palette.EnemyOrange),
            EnemyRobotAnimations.Controller(kind), state, time);

    private static void Build(Lineup lineup)
    {
        var shots = lineup.shots;
        float spacing = lineup.spacing;
        var sun = new SceneObject("Sun");
        sun.transform.rotation = Rotation.Euler(50, -35, 0);
        sun.AddComponent<Light>();
        // Measured between the centres of the outer figures: 8 shots have 7 gaps, so a spacing of
        // 2.3 gives 16.1. A single shot gives 0 and stands in the middle.
        float width = (shots.Length - 1) * spacing;
        var ground = new SceneObject("Ground");
        // The box is 0.1 thick and centred 0.05 below zero, so its top lies at y = 0, where the
        // figures stand. The extra 8 leaves 4 of ground beyond each outer figure.
        ModelKit.AddMesh(ground, "Ground", b => b.Box(new Vec3(width + 8f, 0.1f, 8f), Color.FromHex("DCE3EA"), ModelKit.At(new Vec3(0, -0.05f, 0))));
        for (int i = 0; i < shots.Length; i++)
        {
            var s = shots[i];
            // X runs downwards from half the width: 8 figures at 2.3 stand at 8.05, 5.75 and so on
            // to −8.05, which centres the row on the camera.
            var o = EngineObject.Instantiate(s.model(), new Vec3(width * 0.5f - i * spacing, 0, 0), Rotation.Euler(0, lineup.yaw, 0));
            var a = o.AddComponent<Animator>();
            a.controller = s.controller;
            foreach (var p in s.bools ?? [])
            {
                // For "name=0.5" the sign is at index 4, so the name is the first 4 characters and
                // the number starts at index 5.
                int eq = p.IndexOf('=');
                if (eq < 0) a.SetBool(p, true);
                else a.SetFloat(p[..eq], float.Parse(p[(eq + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            }
            a.Play(s.state, -1, s.time);
            // The strafe pose also needs the aim state on layer 1 and the gun switched on. The
            // test is on the state's name alone, whatever the model; one without the gun joint
            // just skips the last step.
            if (s.state == RobotAnimations.States.Strafe)
            {
                a.Play(RobotAnimations.States.Aim, 1, 0f);
                o.transform.FindDeep(RobotModel.Joints.Gun)?.sceneObject.SetActive(true);
            }
            // frozen: the pose of that moment is applied each frame without moving on
            a.speed = 0f;
        }
        var cam = new SceneObject("Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.backgroundColor = Colours.PaleSky;
        // the row fills a wide screen; the camera looks back along −Z, so the first figure stands on the left (+X)
        float halfWidth = MathF.Tan(camera.fieldOfView * 0.5f * Rotation.Deg2Rad) * 16f / 9f;
        // Half the row plus a margin of 0.6 of a gap, divided by half the view's width at distance
        // 1. For 8 figures at 2.3 that is (8.05 + 1.38) / 0.647, about 14.6. A change to the field
        // of view carries through, but the 16:9 shape is fixed above.
        float distance = (width * 0.5f + spacing * 0.6f) / halfWidth;
        cam.transform.position = new Vec3(0, 2.2f, distance);
        cam.transform.LookAt(new Vec3(0, 1f, 0));
    }
}
