using MechaCity.Platform.Core;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>How one step of the scripted run went: done, failed, or held up by a behaviour the game does not have yet.</summary>
public enum StepOutcome { Passed, Failed, Waiting }

/// <summary>One step of the scripted run and what the script saw.</summary>
public readonly record struct StepResult(string step, StepOutcome outcome, string detail);

/// <summary>The scripted run's steps in order, each logged as it ends, with a summary line at the end.</summary>
public sealed class ScriptReport
{
    public const string StepPrefix = "Script step ";
    public const string SummaryPrefix = "Scripted player finished: ";

    private readonly List<StepResult> _steps = new();

    public IReadOnlyList<StepResult> steps => _steps;

    public void Pass(string step, string detail = "") => Add(new StepResult(step, StepOutcome.Passed, detail));

    public void Fail(string step, string detail) => Add(new StepResult(step, StepOutcome.Failed, detail));

    /// <summary>A step that cannot pass until the game gains <paramref name="missing"/>; the run goes on.</summary>
    public void Wait(string step, string missing, string detail) => Add(new StepResult(step, StepOutcome.Waiting, $"waits on {missing}: {detail}"));

    /// <summary>Passes or fails the step by <paramref name="ok"/>.</summary>
    public bool Check(string step, bool ok, string detail)
    {
        if (ok) Pass(step, detail);
        else Fail(step, detail);
        return ok;
    }

    public StepResult? Find(string step)
    {
        foreach (var s in _steps)
            if (s.step == step) return s;
        return null;
    }

    public int Count(StepOutcome outcome) => _steps.Count(s => s.outcome == outcome);

    private void Add(StepResult r)
    {
        _steps.Add(r);
        string line = $"{StepPrefix}'{r.step}': {r.outcome.ToString().ToLowerInvariant()}{(r.detail.Length > 0 ? " - " + r.detail : "")}";
        if (r.outcome == StepOutcome.Failed) Log.Warning(line);
        else Log.Info(line);
    }

    /// <summary>Logs the summary line a window run's caller reads.</summary>
    public void Finish(string scene) =>
        Log.Info($"{SummaryPrefix}{Count(StepOutcome.Passed)} passed, {Count(StepOutcome.Failed)} failed, " +
                 $"{Count(StepOutcome.Waiting)} waiting; ended in {scene}");
}
