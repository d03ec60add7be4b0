using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Game.Ui;

/// <summary>A panel that needs the pointer: while it is open, play cannot lock the pointer and keys do not act for on-screen buttons.</summary>
public sealed class ModalPanel : Component
{
    protected override void Update() => GameHost.current?.input.RequestFreePointer();
}
