/*
 * Holds the ordered list that GalleryScene picks from by index. Make runs once, when the class is
 * first used, and stores names with factories; a model is built only when the scene calls its
 * factory. Position matters: an entry added in the middle shifts the index of those after it.
 */
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;

namespace MechaCity.Tools.Gallery;

/// <summary>Every model and effect of the game, in the order the gallery shows them.</summary>
public static class GalleryCatalog
{
    public static readonly IReadOnlyList<GalleryEntry> entries = Make();

    private static List<GalleryEntry> Make()
    {
        var list = new List<GalleryEntry>
        {
            new("robot", () => RobotModel.Build(Palette.RobotRed)),
            new("robot_blue", () => RobotModel.Build(Palette.RobotBlue)),
            new("robot_gun", () =>
            {
                var r = RobotModel.Build(Palette.RobotGreen);
                // The lookup must find the joint; a null result would throw when this entry is
                // built, not when the list is made.
                r.transform.FindDeep(RobotModel.Joints.Gun)!.sceneObject.SetActive(true);
                return r;
            }),
            new("lizard", () => LizardModel.Build(Palette.LizardGreen)),
            new("car", () => CarModel.Build(Palette.CarYellow)),
        };
        // Looping over the enum means a new kind gets its entry without a change here. Each pass
        // has its own loop variable, so each factory keeps the kind it was made with.
        foreach (var kind in Enum.GetValues<TrafficCarKind>())
            list.Add(new($"traffic_{Lower(kind)}", () => TrafficCarModel.Build(kind)));
        // Three pairs at three stages give nine entries. The stage becomes a three-digit
        // percentage, so halfway from robot to lizard is transform_robot_lizard_050.
        foreach (var (from, to) in new[] { (RigShape.Robot, RigShape.Lizard), (RigShape.Robot, RigShape.Car), (RigShape.Lizard, RigShape.Car) })
            foreach (var t in new[] { 0f, 0.5f, 1f })
                list.Add(new($"transform_{Lower(from)}_{Lower(to)}_{(int)(t * 100):000}", () =>
                {
                    var rig = TransformationModel.Build(from, to, Palette.RobotRed);
                    TransformationModel.Apply(rig.transform, from, to, t);
                    return rig;
                }));
        list.Add(new("enemy_brute", () => EnemyRobotModel.Build(EnemyRobotKind.Brute, Palette.EnemyPurple)));
        list.Add(new("enemy_gunner", () => EnemyRobotModel.Build(EnemyRobotKind.Gunner, Palette.EnemyOrange)));
        list.Add(new("soldier", () => SoldierModel.Build(Palette.SoldierGreen)));
        list.Add(new("drone", () => DroneModel.Build(Palette.DroneGrey)));
        list.Add(new("spawner_ship", () => SpawnerShipModel.Build(Palette.EnemyPurple)));
        list.Add(new("spaceship", () => SpaceshipModel.Build(Palette.ShipTeal)));
        list.Add(new("dragon", () => DragonModel.Build(Palette.DragonRed)));
        list.Add(new("roller", () => RollerModel.Build(Palette.RollerBlue)));
        foreach (var kind in Enum.GetValues<PickupKind>()) list.Add(new($"pickup_{Lower(kind)}", () => PickupModel.Build(kind)));
        foreach (var kind in Enum.GetValues<PropKind>()) list.Add(new($"prop_{Lower(kind)}", () => PropModel.Build(kind)));
        foreach (var kind in Enum.GetValues<EffectKind>()) list.Add(new($"effect_{Lower(kind)}", () => EffectModel.Build(kind)));
        return list;
    }

    private static string Lower<T>(T value) where T : Enum => value.ToString().ToLowerInvariant();
}
