/*
 * Turns a traffic car kind into a finished vehicle by choosing a shape, a palette and optional
 * extra trim, and passing them to CarModel.BuildVehicle, which does the building. The trim
 * callbacks receive the shape, so most of their sizes follow the vehicle's proportions.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>Traffic cars of each <see cref="TrafficCarKind"/>, with <see cref="CarModel.Joints"/> for body, cabin and wheels.</summary>
public static class TrafficCarModel
{
    /// <summary>Body colours a sedan is painted in; pick one per car for a varied street.</summary>
    public static readonly Color[] SedanColors =
        [Colours.Red, Colours.Blue, Colours.Snow, Colours.Green, Colours.Amethyst, Colours.Orange];

    /// <summary>
    /// The colour index affects only sedans; the other kinds have fixed paint.
    /// </summary>
    public static SceneObject Build(TrafficCarKind kind, int colourIndex = 0)
    {
        var dark = Color.FromHex("24262E");
        var lights = Colours.Cream;
        switch (kind)
        {
            case TrafficCarKind.Sedan:
            {
                // Wraps any integer into the array, negatives included, since C#'s remainder keeps
                // the sign: with six colours, 7 gives 1, and -1 gives -1, then 5.
                var body = SedanColors[(colourIndex % SedanColors.Length + SedanColors.Length) % SedanColors.Length];
                return CarModel.BuildVehicle("Sedan", new VehicleShape(4f, 1.8f, 0.6f, 0.28f, 2f, 0.6f, 0.2f, 0.36f, 0.7f),
                    new Palette(body, Color.FromHex("D8DCE4"), Colours.Silver, dark, lights));
            }
            case TrafficCarKind.Taxi:
                // The band is 1% wider than the body so that its sides stand proud instead of
                // flickering in the same plane. The sign is centred over the shifted cabin and
                // rests on its roof: 0.3 + 0.6 + 0.11, the last being half the sign's height.
                return CarModel.BuildVehicle("Taxi", new VehicleShape(4.1f, 1.85f, 0.6f, 0.28f, 2.1f, 0.6f, 0.2f, 0.36f, 0.7f),
                    new Palette(Colours.Gold, Colours.Coal, Color.FromHex("D8DCE4"), dark, lights),
                    (b, s) => b
                        .Box(new Vec3(s.width * 1.01f, 0.12f, s.length * 0.6f), Colours.Coal, At(new Vec3(0, 0.05f, 0)))
                        .Glow(g => g.BevelBox(new Vec3(0.7f, 0.22f, 0.3f), 0.05f, Colours.Lamp,
                            At(new Vec3(0, s.bodyHeight * 0.5f + s.cabinHeight + 0.11f, -s.cabinShift)))));
            case TrafficCarKind.Van:
                return CarModel.BuildVehicle("Van", new VehicleShape(4.8f, 2f, 0.9f, 0.3f, 3.5f, 1f, 0.6f, 0.4f, 0.8f),
                    new Palette(Colours.Snow, Colours.Blue, Colours.Blue, dark, lights),
                    (b, s) => b.Box(new Vec3(s.width * 1.01f, 0.22f, s.length * 0.8f), Colours.Blue, At(new Vec3(0, 0.15f, -0.2f))));
            // Catches Bus and also any kind without a case of its own, so a newly added kind
            // appears as a bus until it gets one. The stripe is slightly longer than the body as
            // well as wider, so it also shows at the front and back.
            default:
                return CarModel.BuildVehicle("Bus", new VehicleShape(9f, 2.5f, 1.1f, 0.35f, 8.4f, 1.3f, 0.2f, 0.5f, 1.6f),
                    new Palette(Color.FromHex("2EB872"), Colours.Lemon, Colours.Lemon, dark, lights),
                    (b, s) => b.Box(new Vec3(s.width * 1.01f, 0.2f, s.length * 1.005f), Colours.Lemon, At(new Vec3(0, 0.25f, 0))));
        }
    }
}
