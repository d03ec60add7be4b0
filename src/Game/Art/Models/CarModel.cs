using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// Four-wheeled vehicles: the player's sports car (<see cref="Build"/>) and, through <see cref="BuildVehicle"/>,
/// the traffic cars, which share its joints so one wheel-spinning clip drives them all.
/// </summary>
public static class CarModel
{
    /// <summary>Joint names of every car; wheels turn about their local X.</summary>
    public static class Joints
    {
        public const string Body = "Body";
        public const string Cabin = "Cabin";
        public const string WheelFL = "WheelFL";
        public const string WheelFR = "WheelFR";
        public const string WheelRL = "WheelRL";
        public const string WheelRR = "WheelRR";
    }

    public static readonly VehicleShape SportsShape = new(
        length: 4.2f, width: 2f, bodyHeight: 0.55f, clearance: 0.25f,
        cabinLength: 1.9f, cabinHeight: 0.5f, cabinShift: 0.3f, wheelRadius: 0.4f, wheelInset: 0.75f);

    /// <summary>The player's car: low, wide, with a spoiler, racing stripe and bright headlights.</summary>
    public static SceneObject Build(Palette p)
    {
        var root = BuildVehicle("PlayerCar", SportsShape, p, (body, s) => body
            .BevelBox(new Vec3(0.5f, 0.14f, s.length * 1.01f), 0.03f, p.trim, At(new Vec3(0, s.bodyHeight * 0.5f, 0)))
            .Box(new Vec3(s.width * 0.9f, 0.06f, 0.34f), p.secondary, At(new Vec3(0, s.bodyHeight + 0.28f, -s.length * 0.45f)))
            .Box(new Vec3(0.08f, 0.26f, 0.14f), p.secondary, At(new Vec3(-s.width * 0.35f, s.bodyHeight + 0.12f, -s.length * 0.45f)))
            .Box(new Vec3(0.08f, 0.26f, 0.14f), p.secondary, At(new Vec3(s.width * 0.35f, s.bodyHeight + 0.12f, -s.length * 0.45f)))
            .Wedge(new Vec3(s.width * 0.8f, 0.14f, 0.9f), Darker(p.primary, 0.1f), At(new Vec3(0, s.bodyHeight * 0.5f + 0.07f, s.length * 0.3f), new Vec3(0, 180, 0))));
        return root;
    }

    /// <summary>
    /// A vehicle root with body, cabin and four wheel joints. <paramref name="decorate"/> adds the kind's own
    /// detail to the body mesh (the body's origin is at wheel-axle height, half a body below its top).
    /// </summary>
    public static SceneObject BuildVehicle(string name, VehicleShape s, Palette p, Action<MeshBuilder, VehicleShape>? decorate = null)
    {
        var root = Root(name);
        GroundShade(root, s.width, s.length, 0.55f);
        float axle = s.wheelRadius;
        float bodyY = s.clearance + s.bodyHeight * 0.5f;
        var body = Part(root.transform, Joints.Body, new Vec3(0, bodyY, 0), b =>
        {
            b.BevelBox(new Vec3(s.width, s.bodyHeight, s.length), 0.14f, p.primary)
             .BevelBox(new Vec3(s.width * 1.02f, 0.16f, s.length * 1.02f), 0.05f, p.dark, At(new Vec3(0, -s.bodyHeight * 0.5f + 0.06f, 0)))
             .Box(new Vec3(s.width * 0.7f, 0.14f, 0.06f), p.dark, At(new Vec3(0, -0.02f, s.length * 0.5f + 0.01f)))
             .Glow(g => g
                 .Box(new Vec3(0.32f, 0.12f, 0.04f), p.glow, At(new Vec3(-s.width * 0.34f, 0.08f, s.length * 0.5f + 0.01f)))
                 .Box(new Vec3(0.32f, 0.12f, 0.04f), p.glow, At(new Vec3(s.width * 0.34f, 0.08f, s.length * 0.5f + 0.01f)))
                 .Box(new Vec3(0.3f, 0.1f, 0.04f), Colours.Scarlet, At(new Vec3(-s.width * 0.36f, 0.1f, -s.length * 0.5f - 0.01f)))
                 .Box(new Vec3(0.3f, 0.1f, 0.04f), Colours.Scarlet, At(new Vec3(s.width * 0.36f, 0.1f, -s.length * 0.5f - 0.01f))));
            decorate?.Invoke(b, s);
        });
        var glass = Colours.Glass;
        Part(body, Joints.Cabin, new Vec3(0, s.bodyHeight * 0.5f, -s.cabinShift), b => b
            .BevelBox(new Vec3(s.width * 0.86f, s.cabinHeight, s.cabinLength), 0.1f, p.primary, At(new Vec3(0, s.cabinHeight * 0.5f, 0)))
            .Box(new Vec3(s.width * 0.8f, s.cabinHeight * 0.7f, 0.05f), glass, At(new Vec3(0, s.cabinHeight * 0.5f, s.cabinLength * 0.5f)))
            .Box(new Vec3(s.width * 0.8f, s.cabinHeight * 0.7f, 0.05f), glass, At(new Vec3(0, s.cabinHeight * 0.5f, -s.cabinLength * 0.5f)))
            .Box(new Vec3(s.width * 0.88f, s.cabinHeight * 0.62f, s.cabinLength * 0.86f), glass, At(new Vec3(0, s.cabinHeight * 0.5f, 0))));
        float wx = s.width * 0.5f - 0.05f;
        float wz = s.length * 0.5f - s.wheelInset;
        var wheels = new[] { (Joints.WheelFL, -wx, wz), (Joints.WheelFR, wx, wz), (Joints.WheelRL, -wx, -wz), (Joints.WheelRR, wx, -wz) };
        foreach (var (wheel, x, z) in wheels)
            Wheel(root.transform, wheel, new Vec3(x, axle, z), s.wheelRadius, 0.3f, p);
        return root;
    }
}
