
namespace MechaCity.Platform.Core;

/// <summary>The clock of the running host. Game time stops while <see cref="timeScale"/> is 0; real time does not.</summary>
public static class Time
{
    private static TimeState State => Engine.host?.time ?? TimeState.Idle;

    /// <summary>Seconds of game time since the host started.</summary>
    public static float time => State.time;

    /// <summary>
    /// <see cref="time"/> to the full precision it is kept in: a float has a resolution of a few hundredths of a second
    /// after days of game time, so a long run measures its length here.
    /// </summary>
    public static double timeAsDouble => State.timeAsDouble;

    /// <summary><see cref="unscaledTime"/> to full precision.</summary>
    public static double unscaledTimeAsDouble => State.unscaledTimeAsDouble;
    public static float deltaTime => State.deltaTime;
    public static float unscaledTime => State.unscaledTime;
    public static float unscaledDeltaTime => State.unscaledDeltaTime;
    public static float fixedDeltaTime => State.fixedDeltaTime;
    public static float fixedTime => State.fixedTime;
    public static int frameCount => State.frameCount;
    public static float realtimeSinceStartup => State.unscaledTime;

    public static float timeScale
    {
        get => State.timeScale;
        set => Engine.RequireHost().time.timeScale = Math.Max(0f, value);
    }
}

/// <summary>
/// The host's clock, advanced only by the host: tests step it with a fixed frame time. The running totals are kept in
/// double precision, since adding a frame's sixtieth of a second to a float total stops counting whole frames after a
/// few days of game time; the float views of them are what gameplay reads.
/// </summary>
public sealed class TimeState
{
    internal static readonly TimeState Idle = new();

    public float time => (float)timeAsDouble;
    public double timeAsDouble { get; internal set; }
    public float deltaTime { get; internal set; }
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public double unscaledTimeAsDouble { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float fixedTime => (float)fixedTimeAsDouble;
    public double fixedTimeAsDouble { get; internal set; }
    public int frameCount { get; internal set; }
    public float timeScale { get; set; } = 1f;
}
