/*
 * Guards the contract between the model builders and the code that looks up their parts by name.
 * Models pairs a key with the type holding that model's joint names, Build turns the key into a
 * template, and the theory compares the names with the transforms actually in the tree. The other
 * tests check the robot's gun, the end poses of the transformation rig and the effect of a palette
 * on vertex colours. The models are built directly, without a host.
 */
using System.Reflection;
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Tests.Art.Models;

public class ModelJointTests
{
    /// <summary>
    /// Each key must have its own arm in Build below. Several keys share one joints type, such as
    /// the car and the traffic vehicles, so a name added to CarModel.Joints must appear in all of
    /// those models.
    /// </summary>
    public static TheoryData<string, Type> Models => new()
    {
        { "robot", typeof(RobotModel.Joints) },
        { "lizard", typeof(LizardModel.Joints) },
        { "car", typeof(CarModel.Joints) },
        { "sedan", typeof(CarModel.Joints) },
        { "taxi", typeof(CarModel.Joints) },
        { "van", typeof(CarModel.Joints) },
        { "bus", typeof(CarModel.Joints) },
        { "robot-lizard", typeof(TransformationModel.Joints) },
        { "robot-car", typeof(TransformationModel.Joints) },
        { "lizard-car", typeof(TransformationModel.Joints) },
        { "brute", typeof(EnemyRobotModel.Joints) },
        { "gunner", typeof(EnemyRobotModel.Joints) },
        { "soldier", typeof(SoldierModel.Joints) },
        { "drone", typeof(DroneModel.Joints) },
        { "spawner", typeof(SpawnerShipModel.Joints) },
        { "spaceship", typeof(SpaceshipModel.Joints) },
        { "dragon", typeof(DragonModel.Joints) },
        { "roller", typeof(RollerModel.Joints) },
        { "coin", typeof(PickupModel.Joints) },
        { "mystery", typeof(PickupModel.Joints) },
        { "explosion", typeof(EffectModel.Joints) },
        { "tornado", typeof(EffectModel.Joints) },
    };

    /// <summary>
    /// The last arm takes any key not listed, so "tornado" is built by falling through. A new or
    /// misspelt key in Models would also get a tornado and be checked against the wrong joints.
    /// </summary>
    private static SceneObject Build(string model) => model switch
    {
        "robot" => RobotModel.Build(Palette.RobotRed),
        "lizard" => LizardModel.Build(Palette.LizardGreen),
        "car" => CarModel.Build(Palette.CarYellow),
        "sedan" => TrafficCarModel.Build(TrafficCarKind.Sedan, 3),
        "taxi" => TrafficCarModel.Build(TrafficCarKind.Taxi),
        "van" => TrafficCarModel.Build(TrafficCarKind.Van),
        "bus" => TrafficCarModel.Build(TrafficCarKind.Bus),
        "robot-lizard" => TransformationModel.Build(RigShape.Robot, RigShape.Lizard, Palette.RobotRed),
        "robot-car" => TransformationModel.Build(RigShape.Robot, RigShape.Car, Palette.RobotRed),
        "lizard-car" => TransformationModel.Build(RigShape.Lizard, RigShape.Car, Palette.RobotRed),
        "brute" => EnemyRobotModel.Build(EnemyRobotKind.Brute, Palette.EnemyPurple),
        "gunner" => EnemyRobotModel.Build(EnemyRobotKind.Gunner, Palette.EnemyOrange),
        "soldier" => SoldierModel.Build(Palette.SoldierGreen),
        "drone" => DroneModel.Build(Palette.DroneGrey),
        "spawner" => SpawnerShipModel.Build(Palette.EnemyPurple),
        "spaceship" => SpaceshipModel.Build(Palette.ShipTeal),
        "dragon" => DragonModel.Build(Palette.DragonRed),
        "roller" => RollerModel.Build(Palette.RollerBlue),
        "coin" => PickupModel.Build(PickupKind.Coin),
        "mystery" => PickupModel.Build(PickupKind.MysteryBox),
        "explosion" => EffectModel.Build(EffectKind.Explosion),
        _ => EffectModel.Build(EffectKind.Tornado),
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_named_joint_exists_once_in_the_template(string model, Type joints)
    {
        var root = Build(model);
        // Reads the joint names by reflection, so a constant added to a Joints type is covered
        // without touching this test. IsLiteral keeps only const fields, which GetRawConstantValue
        // needs, and FlattenHierarchy brings in public constants from base types. The cast expects
        // each of them to be a string.
        var names = joints.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();
        // Without this, a Joints type with no public constants would pass, since the loop below
        // would have nothing to check.
        Assert.NotEmpty(names);
        var all = new List<string>();
        // Collects names depth first, starting with the root itself, so a joint may be the root.
        // Duplicates are kept on purpose: a name found twice fails just like one found nowhere,
        // because a lookup by name would be ambiguous.
        void Walk(Transform t) { all.Add(t.name); foreach (var c in t.children) Walk(c); }
        Walk(root.transform);
        foreach (var name in names)
            Assert.True(all.Count(n => n == name) == 1, $"{model}: joint {name} found {all.Count(n => n == name)} times");
    }

    [Fact]
    public void The_robot_gun_is_hidden_until_gun_mode()
    {
        var robot = RobotModel.Build(Palette.RobotBlue);
        Assert.False(robot.transform.FindDeep(RobotModel.Joints.Gun)!.sceneObject.activeSelf);
        Assert.NotNull(robot.transform.FindDeep(RobotModel.Joints.Muzzle));
    }

    [Theory]
    [InlineData(RigShape.Robot, RigShape.Lizard)]
    [InlineData(RigShape.Robot, RigShape.Car)]
    [InlineData(RigShape.Lizard, RigShape.Car)]
    public void The_transformation_rig_reaches_both_shapes(RigShape from, RigShape to)
    {
        var rig = TransformationModel.Build(from, to, Palette.RobotRed);
        // The blend value runs from 0, where the rig must stand in the starting shape, to 1, where
        // it must stand in the target shape. The same rig is used for both, so the second pass
        // also shows that it moves on from the first pose.
        foreach (var (t, shape) in new[] { (0f, from), (1f, to) })
        {
            TransformationModel.Apply(rig.transform, from, to, t);
            // Goes through the poses of the shape rather than the children of the rig, so a part
            // that the shape needs but the rig lacks fails here too.
            foreach (var (part, pose) in TransformationModel.Poses(shape))
                Assert.True(Vec3.Distance(rig.transform.Find(part)!.localPosition, pose.position) < 1e-4f, $"{part} at t={t}");
        }
    }

    [Fact]
    public void Palettes_colour_the_characters_differently()
    {
        // The first vertex colour of the chest mesh stands for the whole palette, so the chest has
        // to take its colour from the palette for the comparison to mean anything.
        static Color Chest(Palette p) => RobotModel.Build(p).transform.FindDeep(RobotModel.Joints.Chest)!
            .sceneObject.GetComponent<MeshFilter>()!.sharedMesh!.colors[0];
        Assert.NotEqual(Chest(Palette.RobotRed), Chest(Palette.RobotBlue));
    }
}
