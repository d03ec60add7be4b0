using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>One objective: the finish-point marker shown while it is current and its instruction.</summary>
public sealed class Objectives_Info
{
    public SceneObject? FinishPoint;
    public string Instruction = "";
}
