using System.Diagnostics;
using System.Globalization;

namespace MechaCity.Bench;

/// <summary>Prints results as "name value unit" and offers the timing helpers every mode uses.</summary>
public sealed class BenchReport(BenchOptions options)
{
    /// <summary>What the command line asked of the run beside its modes.</summary>
    public BenchOptions options { get; } = options;

    public void Line(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));

    /// <summary>Median seconds of <paramref name="samples"/> runs of <paramref name="body"/>, after a warm-up.</summary>
    public static double MedianSeconds(int samples, Action body, int warmup = 3)
    {
        for (int i = 0; i < warmup; i++) body();
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            body();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        }
        Array.Sort(times);
        return times[samples / 2];
    }

    /// <summary>The value at fraction <paramref name="p"/> (0…1) of sorted samples.</summary>
    public static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>
    /// The longest of frame times <paramref name="ms"/> (in play order, <paramref name="step"/> s apart) after the first
    /// second, the tail of loading, and how many there took over <paramref name="hitchMs"/>; -1 when there is none.
    /// </summary>
    public static (int worst, int over) WorstAfterFirstSecond(double[] ms, float step, double hitchMs)
    {
        int worst = -1, over = 0;
        for (int i = (int)(1f / step); i < ms.Length; i++)
        {
            if (ms[i] > hitchMs) over++;
            if (worst < 0 || ms[i] > ms[worst]) worst = i;
        }
        return (worst, over);
    }
}
