using MechaCity.Game;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.MeshDestruction;
using MechaCity.Game.Level;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Player.Melee;
using MechaCity.Game.Player.Powers;
using MechaCity.Game.Prefabs.Powers;
using MechaCity.Game.Prefabs.Props;
using MechaCity.Game.Prefabs.Traffic;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Physics;

namespace MechaCity.Tools.Showcase;

/// <summary>
/// Plays one staged moment of the player's forms in the real play scene, frame by frame, so a screenshot at a
/// known frame shows it (the robot running, aiming at a target, mid-combo, a fire ball, a car breaking and its smoke, a bite).
/// </summary>
public class ShowcaseDirector : Component
{
    public ShowcaseMoment moment;
    [NotCloned] private int _frame;
    [NotCloned] private SceneObject? _car;
    [NotCloned] private float _breakTime;

    protected override void Update()
    {
        var hub = Handler.Instance;
        if (hub?.Robot_Player == null) return;
        var robot = hub.Robot_Player;
        var attacks = robot.GetComponent<RobotAttacks>();
        int f = ++_frame;
        // a fixed view: the window's first mouse motion must not swing the follow camera round
        if (f == 1)
            foreach (var follow in FindObjectsOfType<FollowCamera>()) follow.orbit = false;
        var ahead = robot.transform.position + robot.transform.forward * 6f;
        switch (moment)
        {
            case ShowcaseMoment.RobotRun:
                if (f == 10)
                {
                    VirtualInput.SetAxis("Joystick Move Y", 1f);
                    VirtualInput.PressButton("Sprint");
                }
                break;
            case ShowcaseMoment.GunMode:
                if (f == 5)
                {
                    robot.GetComponent<aimNshoot>()?.AddRounds(30);
                    var ray = robot.transform.FindDeep("AimRay")!;
                    var onRay = ray.position + ray.forward * 14f;
                    Dummy(new Vec3(onRay.X, robot.transform.position.Y, onRay.Z));
                }
                // straight into the gun mode: a button pressed from here, mid-frame, would reach its readers a frame late
                if (f == 20) aimNshoot.Aiming = true;
                if (f == 70 && robot.GetComponent<aimNshoot>() is { } gun) gun.isShooting = true;
                break;
            case ShowcaseMoment.Combo:
                if (f == 5) Dummy(robot.transform.position + robot.transform.forward * 1.6f);
                if (f == 20) attacks?.Kickit();
                if (f == 45) attacks?.Punchit();
                // hold the picture at the second strike's splash
                if (f > 45 && attacks?.splashParticleLHand is { activeSelf: true }) Time.timeScale = 0f;
                break;
            case ShowcaseMoment.FireBall:
                if (f == 20) attacks?.FireBallAttack();
                if (FindObjectOfType<MechaCity.Game.Player.Powers.FireBall>() is { } ball &&
                    Vec3.Distance(ball.transform.position, robot.transform.position) > 4f) Time.timeScale = 0f;
                break;
            case ShowcaseMoment.CarBreak or ShowcaseMoment.CarSmoke:
                // the smoke's car stands near, beside the robot and under the banners, so its plume shows whole
                var carAt = moment == ShowcaseMoment.CarSmoke
                    ? robot.transform.position + robot.transform.forward * 2.5f + robot.transform.right * 3.5f
                    : ahead + robot.transform.right * 1.5f;
                if (f == 5) _car = Car(carAt, robot.transform.rotation * Rotation.Euler(0f, 90f, 0f));
                if (f == 40) _car?.GetComponent<MeshDestroy>()?.DestroyMesh();
                if (f == 40) _breakTime = Time.time;
                // the break held at its blast; its smoke left to rise and thin out over the pieces
                if (moment == ShowcaseMoment.CarBreak && f > 40 && Time.time - _breakTime > 0.35f) Time.timeScale = 0f;
                break;
            case ShowcaseMoment.LizardBite:
                if (f == 10) hub.Transform_Robot_To_Cow();
                if (f > 10 && hub.Lizard_Player is { activeInHierarchy: true } lizard && _car == null)
                {
                    _car = Dummy(lizard.transform.position + lizard.transform.forward * 2.2f);
                    // look from the side: with LeftShift held the orbit camera turns without the Lizard
                    VirtualInput.PressKey(KeyCode.LeftShift);
                    var orbit = FindObjectOfType<MechaCity.Game.Player.Motor.ThirdPersonCameraControl>();
                    if (orbit != null) orbit.mouseX += 70f;
                }
                // the bite as the right mouse button starts it (a key pressed from here, mid-frame, would come a frame late)
                if (_car != null && f % 40 == 0 && hub.Lizard_Player!.GetComponent<Animator>() is { } bite)
                {
                    bite.SetBool("Attack", true);
                    bite.Play("Attack2");
                }
                break;
            case ShowcaseMoment.Tornado:
                StageTornado(hub, f);
                break;
        }
    }

    /// <summary>The Lizard's tornado catching a taxi and two dummies ahead, seen from the side as the taxi rises.</summary>
    private void StageTornado(Handler hub, int f)
    {
        if (f == 10) hub.Transform_Robot_To_Cow();
        if (hub.Lizard_Player is not { activeInHierarchy: true } lizard) return;
        var power = lizard.GetComponent<TornadoPower>()!;
        if (_car == null)
        {
            var t = lizard.transform;
            var twister = t.position + t.forward * power.summonDistance;
            _car = EngineObject.Instantiate(TrafficSystemBuilder.CarTemplate(TrafficCarKind.Taxi, 0, 4.1f, 10f),
                twister + t.forward * 6f + t.right * 2f, t.rotation * Rotation.Euler(0f, 90f, 0f));
            _car.SetActive(true);
            foreach (float side in new[] { -6f, 5f })
                Catchable.Prepare(Dummy(twister + t.right * side - t.forward * 2f), 1.5f);
            VirtualInput.PressKey(KeyCode.LeftShift);
            var orbit = FindObjectOfType<MechaCity.Game.Player.Motor.ThirdPersonCameraControl>();
            if (orbit != null) (orbit.mouseX, orbit.mouseY) = (orbit.mouseX - 28f, -12f);
            power.Summon();
        }
        // hold the picture with the taxi well up the funnel
        if (_car.Alive() && _car.transform.position.Y > lizard.transform.position.Y + 3f) Time.timeScale = 0f;
    }

    /// <summary>A training dummy on the enemy layer: an enemy robot's model with a solid box.</summary>
    private static SceneObject Dummy(Vec3 at)
    {
        var dummy = EngineObject.Instantiate(EnemyRobotModel.Build(EnemyRobotKind.Brute, Palette.EnemyPurple));
        dummy.name = "Training Dummy";
        dummy.layer = GameLayers.Enemy;
        dummy.transform.position = at;
        dummy.transform.rotation = Rotation.LookRotation(-Vec3.UnitZ);
        var box = dummy.AddComponent<BoxCollider>();
        (box.size, box.center) = (new Vec3(1f, 2f, 1f), new Vec3(0f, 1f, 0f));
        return dummy;
    }

    private static SceneObject Car(Vec3 at, Rotation rotation)
    {
        var car = EngineObject.Instantiate(TrafficCarModel.Build(TrafficCarKind.Taxi));
        car.name = "Traffic Car";
        car.tag = GameTags.TrafficCar;
        car.transform.position = at;
        car.transform.rotation = rotation;
        BreakableProp.Prepare(car, GameLayers.TrafficCar, PlayTuning.TrafficCutCascades, PlayTuning.TrafficExplodeForce);
        return car;
    }
}
