using MechaCity.Platform;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>Traffic cars of each <see cref="TrafficCarKind"/>, with <see cref="CarModel.Joints"/> for body, cabin and wheels.</summary>
public static class TrafficCarModel
{
    /// <summary>Body colours a sedan is painted in; pick one per car for a varied street.</summary>
    public static readonly Color[] SedanColors =
        [Color.FromHex("E8342E"), Color.FromHex("2F7BF0"), Color.FromHex("F2F2F5"), Color.FromHex("3CC45A"), Color.FromHex("9B59D0"), Color.FromHex("FF8A1C")];

    public static SceneObject Build(TrafficCarKind kind, int colourIndex = 0)
    {
        var dark = Color.FromHex("24262E");
        var lights = Color.FromHex("FFF4C2");
        switch (kind)
        {
            case TrafficCarKind.Sedan:
            {
                var body = SedanColors[(colourIndex % SedanColors.Length + SedanColors.Length) % SedanColors.Length];
                return CarModel.BuildVehicle("Sedan", new VehicleShape(4f, 1.8f, 0.6f, 0.28f, 2f, 0.6f, 0.2f, 0.36f, 0.7f),
                    new Palette(body, Color.FromHex("D8DCE4"), Color.FromHex("C9CED8"), dark, lights));
            }
            case TrafficCarKind.Taxi:
                return CarModel.BuildVehicle("Taxi", new VehicleShape(4.1f, 1.85f, 0.6f, 0.28f, 2.1f, 0.6f, 0.2f, 0.36f, 0.7f),
                    new Palette(Color.FromHex("FFC21A"), Color.FromHex("1B1C22"), Color.FromHex("D8DCE4"), dark, lights),
                    (b, s) => b
                        .Box(new Vec3(s.width * 1.01f, 0.12f, s.length * 0.6f), Color.FromHex("1B1C22"), At(new Vec3(0, 0.05f, 0)))
                        .Glow(g => g.BevelBox(new Vec3(0.7f, 0.22f, 0.3f), 0.05f, Color.FromHex("FFF1A8"),
                            At(new Vec3(0, s.bodyHeight * 0.5f + s.cabinHeight + 0.11f, -s.cabinShift)))));
            case TrafficCarKind.Van:
                return CarModel.BuildVehicle("Van", new VehicleShape(4.8f, 2f, 0.9f, 0.3f, 3.5f, 1f, 0.6f, 0.4f, 0.8f),
                    new Palette(Color.FromHex("F2F2F5"), Color.FromHex("2F7BF0"), Color.FromHex("2F7BF0"), dark, lights),
                    (b, s) => b.Box(new Vec3(s.width * 1.01f, 0.22f, s.length * 0.8f), Color.FromHex("2F7BF0"), At(new Vec3(0, 0.15f, -0.2f))));
            default:
                return CarModel.BuildVehicle("Bus", new VehicleShape(9f, 2.5f, 1.1f, 0.35f, 8.4f, 1.3f, 0.2f, 0.5f, 1.6f),
                    new Palette(Color.FromHex("2EB872"), Color.FromHex("FFE14A"), Color.FromHex("FFE14A"), dark, lights),
                    (b, s) => b.Box(new Vec3(s.width * 1.01f, 0.2f, s.length * 1.005f), Color.FromHex("FFE14A"), At(new Vec3(0, 0.25f, 0))));
        }
    }
}
