using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages.Vehicles;

/// <summary>
/// The car package's settings, shared by every car of the running host: whether skidding cars leave marks. Fetch it
/// once with <see cref="Instance"/> and keep it; it lasts as long as the host.
/// </summary>
public sealed class CarSettings : IEngineModule
{
    /// <summary>Skidding cars draw marks on the road.</summary>
    public bool skidMarks = true;

    /// <summary>The settings of the running host, made on first use.</summary>
    public static CarSettings Instance
    {
        get
        {
            var host = Engine.RequireHost();
            return host.GetModule<CarSettings>() ?? host.AddModule(new CarSettings());
        }
    }
}
