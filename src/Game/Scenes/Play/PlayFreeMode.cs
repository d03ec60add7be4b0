/*
 * Builds the free-mode content under one root and returns it as a level record with that root
 * switched off. Build lays out pickups and garage from the site's first start point, adds the
 * mission handler to the hub's object, then passes that handler to Zone and Panels, which connect
 * the roof trigger and the UI to it. The hub's SpawnerShip must be set before Build runs, because
 * the mission drones are cloned from it.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Level;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// Free mode's own content at its site: its pickups, a low garage whose roof is the first mission's place (a beacon
/// on the roof, a big dot on the minimap, a step up at its side), the drones of the second mission waiting over it, and
/// the missions on the hub's object with their two panels.
/// </summary>
public static class PlayFreeMode
{
    /// <summary>
    /// Sizes the garage, its half-height step and the height of the mission trigger, so all three
    /// move together when it changes.
    /// </summary>
    public const float RoofHeight = 2.4f;
    /// <summary>The garage stands east of the start, clear of the park's fountain.</summary>
    public static readonly Vec3 GarageOffset = new(12f, 0f, -5f);
    private static readonly Vec3 GarageSize = new(6f, RoofHeight, 6f);
    /// <summary>
    /// The row is centred over the garage only for three: x offsets are -8, 0 and 8, while a fourth
    /// drone would land at 16.
    /// </summary>
    private const int MissionDrones = 3;

    public static Level_Data Build(Handler hub, Component panelCanvas, LevelSite site)
    {
        var root = new SceneObject("FreeMode");
        root.transform.position = site.centre;
        PlayPickups.Place(root, site.starts[0], PlayTuning.FreeModePickups);
        var garage = site.starts[0] + GarageOffset;
        Block(root, "Garage", garage, GarageSize, Colours.Steel);
        // The step's centre is half the garage plus half its own width to the west, -3 - 0.75 =
        // -3.75, so it sits flush against the wall. Its top is at 1.2, splitting the 2.4 climb
        // into two equal rises.
        Block(root, "GarageStep", garage + new Vec3(-GarageSize.X * 0.5f - 0.75f, 0f, 0f), new Vec3(1.5f, RoofHeight * 0.5f, 2.5f), Colours.Slate);
        var mission = hub.sceneObject.AddComponent<MissionHandler>();
        Zone(root, garage + new Vec3(0f, RoofHeight, 0f), mission);
        // ToArray runs the query once; left lazy, each enumeration would clone new drones.
        mission.Mission2Enemy = Enumerable.Range(0, MissionDrones).Select(i =>
        {
            var drone = EngineObject.Instantiate(hub.SpawnerShip!, garage + new Vec3(-8f + i * 8f, 18f, 14f), Rotation.identity, root.transform);
            // Switched off individually, so activating the root does not wake them.
            drone.SetActive(false);
            return drone;
        }).ToArray();
        Panels(panelCanvas, mission);
        root.SetActive(false);
        return new Level_Data
        {
            LevelObject = root,
            playerSpawnPoint = root.transform,
            Objectives = [new Objectives_Info { Instruction = "Roam the city and smash all you can" }],
        };
    }

    /// <summary>
    /// Takes the centre of the block's base; mesh and collider are both raised by half the height
    /// to stand on it.
    /// </summary>
    private static void Block(SceneObject root, string name, Vec3 at, Vec3 size, Color color)
    {
        var block = new SceneObject(name) { tag = GameTags.Ground, layer = GameLayers.Building };
        block.transform.SetParent(root.transform, false);
        // World position, set after parenting so the root's own offset is not added.
        block.transform.position = at;
        AddMesh(block, name, b => b.BevelBox(size, 0.08f, color, MeshBuilder.At(new Vec3(0f, size.Y * 0.5f, 0f))));
        var box = block.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vec3(0f, size.Y * 0.5f, 0f);
    }

    /// <summary>The roof's trigger, with a beacon to aim for and a big dot on the minimap.</summary>
    private static void Zone(SceneObject root, Vec3 roof, MissionHandler mission)
    {
        var zone = new SceneObject("MissionZone") { layer = Layers.IgnoreRaycast };
        zone.transform.SetParent(root.transform, false);
        zone.transform.position = roof;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Half a unit inside each roof edge, with its floor at roof level, so standing beside the
        // garage does not touch it.
        trigger.size = new Vec3(5f, 2.5f, 5f);
        trigger.center = new Vec3(0f, 1.25f, 0f);
        zone.AddComponent<CheckMissionTrigger>().mission = mission;
        AddMesh(zone, "MissionBeacon", b => b.Cylinder(0.6f, 10f, Colours.Rose.WithAlpha(0.45f), MeshBuilder.At(new Vec3(0f, 5f, 0f)), 10),
            [Art.Models.ModelMaterials.Effect]);
        var marker = zone.AddComponent<MinimapMarker>();
        marker.color = Colours.Rose;
        marker.shape = ImageShape.Circle;
        marker.size = 16f;
        marker.clampToBorder = true;
    }

    private static void Panels(Component canvas, MissionHandler mission)
    {
        // Starts 6 units below PlayHud.TopBarBottom (92), clear of the top bar.
        var panel = UiKit.Panel(canvas, "MissionPanal", UiKit.Top, new Vector2(0f, -98f), new Vector2(640f, 96f), Colours.Violet.WithAlpha(0.92f));
        UiKit.Label(panel, "Caption", "MISSION", 18f, UiKit.Top, new Vector2(0f, -4f), new Vector2(200f, 24f), Colours.Gold);
        mission.MissionText = UiKit.Label(panel, "MissionText", "", 19f, UiKit.Centre, new Vector2(0f, -10f), new Vector2(620f, 64f), Colours.Card);
        panel.sceneObject.SetActive(false);
        mission.MissionPanal = panel.sceneObject;
        var call = UiKit.Dialog(canvas, "CallPanal", "Incoming call", Colours.Stop, new Vector2(560f, 280f));
        UiKit.Label(call.card, "Label", "Robots are attacking the city!\nShoot down their drones and smash them all.", 22f, UiKit.Centre,
            Vector2.Zero, new Vector2(520f, 80f), Colours.Ink, outlined: false);
        // Only hides both panels; it changes nothing on the mission handler.
        UiKit.BigButton(call.card, "Fight", "FIGHT", Colours.Stop, UiKit.Bottom, new Vector2(0f, 36f), new Vector2(200f, 60f), () =>
        {
            call.layer.SetActive(false);
            panel.sceneObject.SetActive(false);
        });
        call.layer.SetActive(false);
        mission.CallPanal = call.layer;
    }
}
