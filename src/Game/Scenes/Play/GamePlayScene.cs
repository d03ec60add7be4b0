using MechaCity.Game.Level;
using MechaCity.Game.Scenes.Models;
using MechaCity.Platform;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;
using static MechaCity.Game.Scenes.Models.ModelKit;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// Builds the robot's play scene "GamePlay": the level controller, the gameplay hub with its three forms, cameras,
/// controls and transformation objects, the HUD and the panels, the six levels, the wave spawn points and the traffic.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static void Build()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        var ground = new SceneObject("Ground") { tag = "Ground", layer = City.GameLayers.Ground };
        var floor = ground.AddComponent<Platform.Physics.BoxCollider>();
        (floor.size, floor.center) = (new Vec3(400f, 1f, 400f), new Vec3(0f, -0.5f, 0f));
        AddMesh(ground, "Ground", b => b
            .Plane(400f, 400f, Color.FromHex("8FC46A"))
            .Box(new Vec3(60f, 0.05f, 60f), Color.FromHex("C9CDD6"), MeshBuilder.At(new Vec3(0f, 0.02f, 0f))));

        new SceneObject("SFXController");
        var music = new SceneObject("BGMusic").AddComponent<AudioSource>();
        music.loop = true;

        var hudCanvas = UiFactory.CreateCanvas("HUD", 0);
        var panelCanvas = UiFactory.CreateCanvas("Dialogues", 10);
        var faderCanvas = UiFactory.CreateCanvas("Fader", 20);

        var handlerObject = new SceneObject("GameHandler");
        var hub = handlerObject.AddComponent<Handler>();
        hub.enabled = false;
        var controllerObject = new SceneObject("GameController") { tag = "GameController" };
        var game = controllerObject.AddComponent<Keel_GameController>();

        PlayHud.Build(hudCanvas, hub, out var scorePanel);
        var dialogues = PlayDialogues.Build(panelCanvas, game, out var instructionPanel);
        BuildFader(faderCanvas);

        var robot = RobotFormBuilder.Build(hudCanvas, hub);
        var lizard = LizardFormBuilder.Build(hudCanvas, hub);
        var car = CarFormBuilder.Build(hudCanvas, hub, hub.cosshairImage!.sceneObject);
        WireForms(hub, robot, lizard, car);
        WireTransformations(hub);
        WireWaves(hub);

        var starts = new[] { new Vec3(0f, 0f, 0f), new Vec3(6f, 0f, -4f), new Vec3(-6f, 0f, -4f) }
            .Select((p, i) => Marker($"PlayerStart{i}", p)).ToArray();
        hub.playerPos = starts;
        hub.Blast_Particle = [EffectModel.Build(EffectKind.Explosion)];
        hub.PickableItem = [PickupModel.Build(PickupKind.Coin), PickupModel.Build(PickupKind.Gem), PickupModel.Build(PickupKind.Health)];
        hub.audios = handlerObject.AddComponent<AudioSource>();
        hub.Source = handlerObject.AddComponent<AudioSource>();

        game.GameHandler = handlerObject;
        game.Game_Elements = dialogues;
        game.Score = scorePanel;
        game.Instruction = instructionPanel;
        game.AdsPanal = AdsPanel(panelCanvas);
        game.SFX_Elements = new SFX_Objects { BGMusicLoops = [music.sceneObject], CountDown = new SceneObject("CountDown") };
        game.SFX_Elements.CountDown.AddComponent<AudioSource>().loop = true;
        game.SFX_Elements.CountDown.SetActive(false);
        game.PlayableLevels = PlayTuning.PlayableLevels;
        game.Levels = PlayTuning.Levels.Select((t, i) => PlayLevelContent.Build(i + 1, t, starts[0])).ToArray();
        game.States = [new GameOver { Reason = "Your health ran out" }, new GameOver { Reason = "The clock ran out" }];
        game.GameWinDelay = PlayTuning.GameWinDelay;
        game.GameLooseDelay = PlayTuning.GameLooseDelay;
        game.SequenceID = PlayTuning.SequenceID;
        game.PreviousScene = Level.Scenes.MainMenu;
        game.TrafficSystem = PlayTraffic.Build();
        Player.StreetProps.Build();
    }

    private static void WireForms(Handler hub, FormRig robot, FormRig lizard, FormRig car)
    {
        (hub.Robot_Player, hub.RobotCamera, hub.RobotControls, hub.RobotShooting, hub.RobotPlayerTransformButtons) =
            (robot.Root, robot.Camera, robot.Controls, robot.Shooting, robot.TransformButtons);
        (hub.Lizard_Player, hub.LizardCamera, hub.LizardControls, hub.LizardShooting, hub.LizardPlayerTransformButtons) =
            (lizard.Root, lizard.Camera, lizard.Controls, lizard.Shooting, lizard.TransformButtons);
        (hub.Car_Player, hub.CarCamera, hub.CarControls, hub.CarShooting, hub.CarPlayerTransformButtons) =
            (car.Root, car.Camera, car.Controls, car.Shooting, car.TransformButtons);
        // play begins as the robot: every part of the other two forms starts switched off
        foreach (var form in new[] { lizard, car })
        {
            form.Root.SetActive(false);
            form.Camera.SetActive(false);
            form.Controls.SetActive(false);
            form.TransformButtons.SetActive(false);
            foreach (var s in form.Shooting) s.SetActive(false);
        }
        hub.CurrentHealth = PlayTuning.StartHealth;
        hub.LevelKills = PlayTuning.Levels.Select(l => l.Kills).ToArray();
        hub.LevelReward = PlayTuning.LevelReward;
    }

    private static void WireTransformations(Handler hub)
    {
        hub.Robot_To_Cow = Rig(RigShape.Robot, RigShape.Lizard, "Robot_To_Cow", PlayTuning.ChangeWaitForRobotToFox);
        hub.Robot_To_Car = Rig(RigShape.Robot, RigShape.Car, "Robot_To_Car", PlayTuning.ChangeWait);
        hub.Lizard_To_car = Rig(RigShape.Lizard, RigShape.Car, "Lizard_To_car", PlayTuning.ChangeWaitforFoxToCar);
        hub.ChangeWait = PlayTuning.ChangeWait;
        hub.ChangeWaitForRobotToFox = PlayTuning.ChangeWaitForRobotToFox;
        hub.ChangeWaitforFoxToCar = PlayTuning.ChangeWaitforFoxToCar;
        hub.OffSet_Robot_Car = PlayTuning.OffSet_Robot_Car;
        hub.OffSet_Robot_Drone = PlayTuning.OffSet_Robot_Drone;
    }

    private static SceneObject Rig(RigShape from, RigShape to, string name, float duration)
    {
        var rig = EngineObject.Instantiate(TransformationModel.Build(from, to, Palette.RobotRed));
        rig.name = name;
        var controller = new AnimatorController(name)
            .AddParameter("Forward", AnimatorControllerParameterType.Bool)
            .AddParameter("Backwards", AnimatorControllerParameterType.Bool);
        rig.AddComponent<Animator>().controller = controller;
        var morph = rig.AddComponent<RigMorph>();
        (morph.from, morph.to, morph.duration) = (from, to, duration);
        rig.SetActive(false);
        return rig;
    }

    private static void WireWaves(Handler hub)
    {
        hub.SpawnerShip = PlayFlyers.SpawnerShip();
        hub.SpaceShip = PlayFlyers.SpaceShip();
        hub.SpawnerPoints_Robots = Ring("RobotSpawn", 6, 70f, 28f);
        hub.SpawnerPoints_Car = Ring("CarSpawn", 6, 90f, 24f);
        hub.SpawnerPoints_Space = Ring("SpaceSpawn", 6, 80f, 34f);
        var level = PlayTuning.Levels[Math.Clamp(GameManager.Instance.CurrentLevel, 1, PlayTuning.Levels.Length) - 1];
        hub.Spawner_Ship_InSpace = level.FlyerCap;
        hub.SpaceShip_In_Space = level.ShipCap;
        hub.RespawnTime = level.RespawnTime;
        hub.TN_Enemies_InScene = PlayTuning.GroundEnemyCap;
    }

    private static SceneObject[] Ring(string name, int count, float radius, float height) =>
        Enumerable.Range(0, count).Select(i =>
        {
            float a = i * MathF.Tau / count;
            return Marker($"{name}{i}", new Vec3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius));
        }).ToArray();

    private static SceneObject Marker(string name, Vec3 position)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        return o;
    }

    private static void BuildFader(Canvas canvas)
    {
        var image = UiFactory.CreateImage(canvas, "ScreenFader", PlayUi.Ink);
        image.raycastTarget = false;
        image.sceneObject.AddComponent<ScreenFader>();
    }

    private static SceneObject AdsPanel(Canvas canvas)
    {
        var panel = PlayUi.Panel(canvas, "AdsPanal", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(420f, 90f), PlayUi.PanelColor);
        PlayUi.Label(panel, "Text", "A short break is coming up...", 24f, new System.Numerics.Vector2(0.5f, 0.5f),
            System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400f, 60f), PlayUi.Gold);
        panel.sceneObject.SetActive(false);
        return panel.sceneObject;
    }
}
