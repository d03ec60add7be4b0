/*
 * Supplies two recording components that the tests attach to objects and then read back. Probe
 * turns lifecycle callbacks into journal entries, and Receiver logs calls that reach it by name or
 * through a routine. Tests compare the exact strings, so changing a format or default label breaks
 * them.
 */
using System.Collections;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Tests.Core;

/// <summary>A component that writes every lifecycle call it receives into a shared journal.</summary>
public class Probe : Component
{
    public List<string> journal = new();
    public string label = "p";

    /// <summary>
    /// Entries have the form label.call, such as p.Awake with the default label.
    /// </summary>
    private void Note(string what) => journal.Add($"{label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

/// <summary>Receives messages and scheduled calls by name.</summary>
public class Receiver : Component
{
    public readonly List<string> got = new();

    public void Hit(float amount) => got.Add($"{name}:Hit {amount}");
    public void Ping() => got.Add($"{name}:Ping");
#pragma warning disable IDE0051 // reached only by its name: messages and invokes must find private methods too
    private void Secret() => got.Add($"{name}:Secret");
#pragma warning restore IDE0051

    /// <summary>
    /// Yields before logging, so the entries count completed waits: starting the routine adds
    /// nothing, and a null wait gives one tick per frame.
    /// </summary>
    public IEnumerator Ticks(List<string> log, YieldInstruction wait, int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return wait;
            log.Add($"tick {i}");
        }
    }
}
