using MechaCity.Game;
using MechaCity.Platform.Hosting;

namespace MechaCity.Tests.Shared.Play;

/// <summary>A fresh run on a headless host with every scene registered; the new host brings a fresh game session, so no ad banner or promotion is left from before.</summary>
public abstract class MenuRun : FreshRun
{
    protected readonly HeadlessHost _host = new();

    protected MenuRun()
    {
        GameScenes.RegisterAll();
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
