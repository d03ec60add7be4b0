using MechaCity.Platform.Core;

namespace MechaCity.Game.Level.Forms;

/// <summary>A visibility probe: logs when its object leaves and re-enters every camera's view.</summary>
public class ActiveDeactive : Component
{
    protected override void OnBecameInvisible() => Log.Debug("Invisible");

    protected override void OnBecameVisible() => Log.Debug("Visible");
}
