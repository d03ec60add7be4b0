using MechaCity.Game.Startup;
using MechaCity.Tools.ScriptedPlayer;

namespace MechaCity.Tools.Startup;

/// <summary>A run the scripted player plays: it ends when the script quits, and fails unless every step passed.</summary>
public sealed class ScriptedRun(ScriptedPlayer.ScriptedPlayer script) : GameRun
{
    public override bool failed => !script.finished || script.report.Count(StepOutcome.Failed) > 0;
}
