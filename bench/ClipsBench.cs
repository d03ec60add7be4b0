/*
 * Times the animation module on 40 animators that use the game's own models and controllers. Spawn
 * clones a model, gives it a controller and records it; Drive then changes the parameters of the
 * 20 robots before each update, while soldiers, enemies and Lizards keep the state or value set at
 * the start. Time is measured first and allocations second, with the frame counter running on
 * between them.
 */
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Bench;

/// <summary>The game's own controllers on the game's models: 20 robots running and turning, 10 soldiers, 6 robot enemies, 4 Lizards.</summary>
public sealed class ClipsBench : IBenchMode
{
    public string Name => "clips";
    public string Description => "game controllers on game models (20 robots, 10 soldiers, 6 enemies, 4 Lizards)";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        var robots = new List<Animator>();
        var all = new List<Animator>();
        // Each animator joins all, whose count divides the per-animator figure; only those passed
        // a list in into are driven later.
        Animator Spawn(SceneObject template, AnimatorController c, List<Animator>? into = null)
        {
            var o = EngineObject.Instantiate(template);
            var a = o.AddComponent<Animator>();
            a.controller = c;
            a.applyRootMotion = true;
            into?.Add(a);
            all.Add(a);
            return a;
        }
        var robot = RobotModel.Build(Palette.RobotRed);
        for (int i = 0; i < 20; i++) Spawn(robot, RobotAnimations.Controller, robots);
        var soldier = SoldierModel.Build(Palette.SoldierGreen);
        for (int i = 0; i < 10; i++) Spawn(soldier, SoldierAnimations.Controller).Play(i % 2 == 0 ? "Walk" : "Attack");
        for (int i = 0; i < 6; i++)
        {
            var kind = i % 2 == 0 ? EnemyRobotKind.Brute : EnemyRobotKind.Gunner;
            Spawn(EnemyRobotModel.Build(kind, Palette.EnemyPurple), EnemyRobotAnimations.Controller(kind)).Play("Walk");
        }
        var lizard = LizardModel.Build(Palette.LizardGreen);
        for (int i = 0; i < 4; i++) Spawn(lizard, LizardAnimations.Controller).SetFloat("V", 1f);
        host.Step(10);

        int frame = 0;
        void Drive()
        {
            frame++;
            for (int i = 0; i < robots.Count; i++)
            {
                var a = robots[i];
                // Swings between 0 and 1 about every 314 frames. The i * 7 offset keeps the robots
                // out of step, so their blends differ within a frame.
                a.SetFloat("Forward", 0.5f + 0.5f * MathF.Sin((frame + i * 7) * 0.02f), 0.1f, 1f / 60f);
                a.SetFloat("Turn", MathF.Sin((frame + i * 13) * 0.05f), 0.1f, 1f / 60f);
                // Punch is held for 20 frames of every 150: robot 0 sets it at frame 150 and
                // clears it at 170, robot 1 does so 11 frames earlier.
                if ((frame + i * 11) % 150 == 0) a.SetBool("Punch", true);
                if ((frame + i * 11) % 150 == 20) a.SetBool("Punch", false);
            }
        }
        IEngineModule module = host.animation;
        // Drive runs inside the timed body, so the cost of setting parameters is part of the
        // reported update time.
        double tick = BenchReport.MedianSeconds(600, () => { Drive(); module.AfterUpdate(1f / 60f); }, 60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) { Drive(); module.AfterUpdate(1f / 60f); }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        report.Line("clips_update_us", tick * 1e6, "us");
        report.Line("clips_update_per_animator_us", tick * 1e6 / all.Count, "us");
        report.Line("clips_alloc_bytes_per_frame", bytes / 300.0, "B");
    }
}
