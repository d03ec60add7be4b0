using MechaCity.Game.Scenes;
using MechaCity.Game.Services;
using MechaCity.Platform;

namespace MechaCity.Game.Tests;

/// <summary>A fresh run on a headless host with every scene registered and no ad banner or promotion left from before.</summary>
public abstract class MenuRun : FreshRun
{
    protected readonly HeadlessHost _host = new();

    protected MenuRun()
    {
        Keel_AdsManager.ResetForTests();
        Keel_CrossPromotion.ResetForTests();
        GameScenes.RegisterAll();
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }
}
