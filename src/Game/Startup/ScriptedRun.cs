using MechaCity.Game.Tools.ScriptedPlayer;

namespace MechaCity.Game.Startup;

/// <summary>A run the scripted player plays: it ends when the script quits, and fails unless every step passed.</summary>
public sealed class ScriptedRun(ScriptedPlayer script) : GameRun
{
    public override bool failed => !script.finished || script.report.Count(StepOutcome.Failed) > 0;
}
