using MechaCity.Game.Art;
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Level;
using MechaCity.Game.Level.Forms;
using MechaCity.Game.Menus.PlayerSelection;
using MechaCity.Game.Player;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Game.Prefabs.Player;
using MechaCity.Game.Scenes.Menus;
using MechaCity.Game.Session;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// Builds a play scene: the city with its traffic and the sun, the level controller, the gameplay hub, the HUD and
/// the panels, the six levels at their sites in the city and the wave spawn points round the player. Play scenes
/// differ only by their <see cref="PlaySceneRecipe"/>: the player it builds into the hub. This one, the robot's
/// "GamePlay", builds the three forms with their cameras, controls and transformation objects.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>The robot with its Lizard and car forms; play begins as the robot.</summary>
    public static readonly PlaySceneRecipe Recipe = new(Name, BuildForms, KeyHelp.Keys, RobotExtras: true);

    public static void Register() => SceneRegistry.Register(Name, () => Build(Recipe));

    public static void Build(PlaySceneRecipe recipe)
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        var city = PlayCity.Build(PlayTuning.CitySeed, recipe.Fenced);
        int levelNumber = Math.Clamp(GameManager.Instance.CurrentLevel, 1, PlayTuning.Levels.Length);
        var sites = PlayCity.Sites(city.layout!, PlayTuning.Levels.Length);

        _ = new SceneObject("SFXController");
        var music = SceneMusic.Play(Synth.Music(), throughPause: false);

        var hudCanvas = UiFactory.CreateCanvas("HUD", 0);
        hudCanvas.minReferenceWidth = PlayHud.NarrowestWidth;
        var panelCanvas = UiFactory.CreateCanvas("Dialogues", UiKit.DialogSortingOrder);
        var faderCanvas = UiFactory.CreateCanvas("Fader", 20);

        var handlerObject = new SceneObject("GameHandler");
        var hub = handlerObject.AddComponent<Handler>();
        handlerObject.AddComponent<PlayPointerLock>();
        hub.enabled = false;
        var controllerObject = new SceneObject(GameManager.LevelControllerTag) { tag = GameManager.LevelControllerTag };
        var game = controllerObject.AddComponent<Keel_GameController>();

        PlayHud.Build(hudCanvas, hub, out var scorePanel);
        PlayCombatHud.Build(hudCanvas, hub);
        SaveNoticeBar.Build(hudCanvas, inPlay: true);
        var dialogues = PlayDialogues.Build(hudCanvas, panelCanvas, game, recipe.Keys, FirstWithAlly() == levelNumber, out var instructionPanel);
        BuildFader(faderCanvas);

        recipe.BuildPlayer(hudCanvas, hub);
        // the hero's colour from player selection, on whichever character this scene plays
        hub.Robot_Player?.AddComponent<SettingMaterialColorGP>();
        hub.CurrentHealth = PlayTuning.StartHealth;
        hub.LevelKills = PlayTuning.Levels.Select(l => l.Kills).ToArray();
        hub.LevelReward = PlayTuning.LevelReward;
        WireWaves(hub, PlayTuning.Levels[levelNumber - 1]);

        game.Levels = PlayTuning.Levels.Select((t, i) => PlayLevelContent.Build(i + 1, t, sites[i])).ToArray();
        game.FreeMode = PlayFreeMode.Build(hub, panelCanvas, sites[levelNumber - 1]);
        if (recipe.RobotExtras) PlayTutorials.Build(hudCanvas, game, hub, levelNumber, scorePanel, instructionPanel);
        PlayGroundForce.Build(game, hub, sites, levelNumber);
        PlayRobotForce.Build(hub, game, sites, levelNumber);
        hub.playerPos = PlayLevelContent.Starts(game.Levels[levelNumber - 1]).Select(p => Raised(p, recipe.StartHeight)).ToArray();
        FaceTheStreet(hub, sites[levelNumber - 1], recipe.StartHeight);
        new SceneObject("Effect Pool").AddComponent<EffectPool>();
        if (recipe.RobotExtras) PlayMounts.Build(hudCanvas, hub, sites[levelNumber - 1]);
        // a blast burns out and removes itself, sparks and all
        hub.Blast_Particle = [PlayerEffects.Template(EffectKind.Explosion, Colours.Orange, 1.6f, 1.5f, 30)];
        hub.PickableItem = PlayPickups.Templates();
        hub.audios = handlerObject.AddComponent<AudioSource>();
        hub.pickSound = Synth.Pickup();
        hub.Source = handlerObject.AddComponent<AudioSource>();

        game.GameHandler = handlerObject;
        game.Game_Elements = dialogues;
        game.Score = scorePanel;
        game.Instruction = instructionPanel;
        game.AdsPanal = AdsPanel(panelCanvas);
        game.SFX_Elements = Sounds(music);
        game.PlayableLevels = PlayTuning.PlayableLevels;
        game.States = [new GameOver { Reason = "Your health ran out" }, new GameOver { Reason = "The clock ran out" }];
        game.GameWinDelay = PlayTuning.GameWinDelay;
        game.GameLooseDelay = PlayTuning.GameLooseDelay;
        game.SequenceID = PlayTuning.SequenceID;
        game.PreviousScene = Level.Scenes.MainMenu;
        game.TrafficSystem = PlayCity.Traffic(city, PlayTuning.TrafficCars);
        controllerObject.AddComponent<OnScreenControlsVisibility>();
        if (LaunchScript.Requested) controllerObject.AddComponent<LaunchScript>();
    }

    private static void BuildForms(Canvas hudCanvas, Handler hub)
    {
        var robot = FormBuilder.Build(PlayerForms.Robot, hudCanvas, hub);
        var lizard = FormBuilder.Build(PlayerForms.Lizard, hudCanvas, hub);
        var car = FormBuilder.Build(PlayerForms.Car, hudCanvas, hub);
        EnsureHitVolume(robot.Root, PlayTuning.RobotHitHeight);
        EnsureHitVolume(lizard.Root, PlayTuning.LizardHitHeight);
        WireForms(hub, robot, lizard, car);
        WireTransformations(hub);
        hub.ForRobot = hub.ForLizard = Synth.Transform();
    }

    /// <summary>
    /// A form that no motor has given a body yet still needs something for enemy shots to strike: a capsule on a
    /// kinematic body (a motor that arrives later brings its own and this adds nothing).
    /// </summary>
    private static void EnsureHitVolume(SceneObject form, float height)
    {
        if (form.GetComponent<Collider>() != null) return;
        form.layer = GameLayers.Player;
        var capsule = form.AddComponent<CapsuleCollider>();
        capsule.height = height;
        capsule.radius = height * 0.22f;
        capsule.center = new Vec3(0f, height * 0.5f, 0f);
        var body = form.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
    }

    /// <summary>
    /// Every form starts <paramref name="height"/> over the level's site facing its first finish point, so the camera
    /// looks down the street.
    /// </summary>
    private static void FaceTheStreet(Handler hub, LevelSite site, float height)
    {
        var facing = Rotation.LookRotation(new Vec3(site.streets[0].X - site.starts[0].X, 0f, site.streets[0].Z - site.starts[0].Z));
        foreach (var form in new[] { hub.Robot_Player, hub.Lizard_Player, hub.Car_Player })
            form?.transform.SetPositionAndRotation(site.starts[0] + new Vec3(0f, height, 0f), facing);
    }

    /// <summary>A start point, or a point <paramref name="height"/> over it for a player that begins off the street.</summary>
    private static SceneObject Raised(SceneObject start, float height)
    {
        if (height == 0f) return start;
        var point = new SceneObject($"{start.name}Raised");
        point.transform.SetParent(start.transform, false);
        point.transform.localPosition = new Vec3(0f, height, 0f);
        return point;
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
        hub.offset = PlayTuning.OffSet_Car_Lizard;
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

    /// <summary>The number of the first level whose ground force brings an ally, or 0 when none does.</summary>
    private static int FirstWithAlly() => Array.FindIndex(PlayTuning.Levels, l => l.Ground.Companions > 0) + 1;

    private static void WireWaves(Handler hub, PlayLevelTuning level)
    {
        hub.SpawnerShip = FlyerTemplates.Drone(level.DroneShotDamage);
        hub.SpaceShip = FlyerTemplates.SpaceShip();
        // the rings ride along with the form in use, so a wave always comes in from the sky round the player
        var rings = new SceneObject("WaveSpawnPoints");
        rings.AddComponent<FollowActivePlayer>();
        hub.SpawnerPoints_Robots = Ring(rings, "RobotSpawn", 6, PlayTuning.DroneRingRadius, PlayTuning.DroneRingHeight);
        hub.SpawnerPoints_Car = Ring(rings, "CarSpawn", 6, PlayTuning.CarRingRadius, PlayTuning.CarRingHeight);
        hub.SpawnerPoints_Space = Ring(rings, "SpaceSpawn", 6, PlayTuning.ShipRingRadius, PlayTuning.ShipRingHeight);
        hub.Spawner_Ship_InSpace = level.FlyerCap;
        hub.SpaceShip_In_Space = level.ShipCap;
        hub.RespawnTime = level.RespawnTime;
        hub.TN_Enemies_InScene = PlayTuning.GroundEnemyCap;
    }

    private static SceneObject[] Ring(SceneObject parent, string name, int count, float radius, float height) =>
        Enumerable.Range(0, count).Select(i =>
        {
            float a = i * MathF.Tau / count;
            var point = new SceneObject($"{name}{i}");
            point.transform.SetParent(parent.transform, false);
            point.transform.localPosition = new Vec3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
            // a new flyer starts out facing the player
            point.transform.localRotation = Rotation.LookRotation(-point.transform.localPosition with { Y = 0f });
            return point;
        }).ToArray();

    /// <summary>The level flow's sounds: the music, the win and fail jingles and the countdown that ticks while its object is on.</summary>
    private static SFX_Objects Sounds(AudioSource music)
    {
        var countdown = new SceneObject("CountDown");
        countdown.SetActive(false);
        var tick = countdown.AddComponent<AudioSource>();
        tick.clip = Synth.CountdownTick();
        tick.loop = true;
        return new SFX_Objects
        {
            BGMusicLoops = [music.sceneObject],
            LevelCompleteSFX = Synth.WinJingle(),
            LevelFailedSFX = Synth.LoseJingle(),
            CountDown = countdown,
        };
    }

    private static void BuildFader(Canvas canvas)
    {
        var image = UiFactory.CreateImage(canvas, "ScreenFader", Colours.Ink);
        image.raycastTarget = false;
        image.sceneObject.AddComponent<ScreenFader>();
    }

    private static SceneObject AdsPanel(Canvas canvas)
    {
        // where the objective banner is in a level: free mode has none, and the fight in the middle stays clear
        var panel = UiKit.Panel(canvas, "AdsPanal", UiKit.Top, new System.Numerics.Vector2(0f, -(PlayHud.TopBarBottom + 6f)),
            new System.Numerics.Vector2(420f, 48f), Colours.Panel);
        UiKit.Label(panel, "Text", "A short break is coming up...", 20f, UiKit.Centre, System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(400f, 44f), Colours.Gold);
        panel.sceneObject.SetActive(false);
        return panel.sceneObject;
    }
}
