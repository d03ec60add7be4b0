using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Level;
using MechaCity.Game.Player;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Player.Mounts;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Game.Prefabs.Mounts;
using MechaCity.Game.Ui;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input.OnScreen;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// What waits for the player at the level's start: a bike and a tank parked to either side of the start point to
/// ride, the robot dog that watches the robot and hops as it punches, and the drone view with its button under the
/// minimap.
/// </summary>
public static class PlayMounts
{
    public static readonly Vec3 BikeAt = new(5f, 0f, 2f), TankAt = new(-9f, 0f, 4f), DogAt = new(2.5f, 0f, 3.5f);

    public static void Build(Canvas hud, Handler hub, LevelSite site)
    {
        var start = site.starts[0];
        var ahead = site.streets[0] - start;
        var facing = Rotation.LookRotation(new Vec3(ahead.X, 0f, ahead.Z));
        Vec3 At(Vec3 offset) => start + facing * offset;
        var view = DroneView(hud);
        // the ride prompt is the robot's: it steps aside while the view rides a drone
        MountBuilder.Bike(hud, hub, At(BikeAt), facing).droneView = view;
        MountBuilder.Tank(hud, hub, At(TankAt), facing).droneView = view;
        Dog(hub, At(DogAt), facing);
    }

    private static void Dog(Handler hub, Vec3 at, Rotation facing)
    {
        var root = EngineObject.Instantiate(DogModel.Build(Palette.DroneGrey), at, facing);
        root.name = "Dog";
        var animator = root.AddComponent<Animator>();
        animator.controller = DogAnimations.Controller;
        root.AddComponent<dog>().anim = animator;
        root.transform.FindDeep(DogModel.Joints.Head)!.sceneObject.AddComponent<LookAtTrosformingObj>().TargetPoint = hub.Robot_Player?.transform;
    }

    private static DroneCamera DroneView(Canvas hud)
    {
        var view = new SceneObject("DroneCamera");
        var camera = view.AddComponent<Camera>();
        camera.farClipPlane = 500f;
        // above the forms' cameras while it rides a drone
        camera.depth = 10f;
        var drones = view.AddComponent<DroneCamera>();
        drones.otherFlyerTag = FlyerTemplates.SpaceShipTag;
        var button = UiKit.Panel(hud, "DroneViewButton", UiKit.TopRight, new Vector2(-10f, -200f), new Vector2(124f, 40f), Colours.Ink.WithAlpha(0.8f));
        drones.label = UiKit.Label(button, "Text", "DRONE CAM (Q)", 14f, UiKit.Centre, Vector2.Zero, new Vector2(120f, 36f), Color.white);
        button.sceneObject.AddComponent<OnScreenButton>().buttonName = ActionButtons.DroneView;
        return drones;
    }
}
