using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Game.Level;

/// <summary>
/// The play scene's one owner of the pointer: every frame the game runs it asks for the pointer lock, so mouse motion
/// turns the view whatever the form. A paused game asks for nothing; an open panel or an ad keeps the pointer free.
/// </summary>
public sealed class PlayPointerLock : Component
{
    protected override void LateUpdate()
    {
        if (Time.timeScale > 0f) GameHost.current?.input.RequestPointerLock();
    }
}
