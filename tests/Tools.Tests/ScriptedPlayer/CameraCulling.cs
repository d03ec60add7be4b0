using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Tools.Tests.ScriptedPlayer;

/// <summary>
/// What the window's renderer does for visibility, on the headless host that has none: after the cameras settle each
/// renderer is marked visible when its bounds lie in the main camera's view, so what waits to be on screen (a drop
/// ship's cycle) sees what a player would.
/// </summary>
public sealed class CameraCulling : IEngineModule
{
    void IEngineModule.AfterLateUpdate(float deltaTime)
    {
        var cam = Camera.main;
        var all = RendererRegistry.all;
        for (int i = 0; i < all.Count; i++) all[i].SetVisible(cam != null && cam.IsVisible(all[i].bounds));
    }
}
