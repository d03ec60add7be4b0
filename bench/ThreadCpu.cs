using System.Globalization;

namespace MechaCity.Bench;

/// <summary>
/// CPU time this process's threads have used, by thread name, from /proc (Linux): the software rasteriser's
/// threads are named "llvmpipe-N", so their work per frame can be told from the window thread's. Steadier than
/// wall time on a shared machine. Reads 0 where /proc is not there.
/// </summary>
internal static class ThreadCpu
{
    private const string Tasks = "/proc/self/task", ThisThread = "/proc/thread-self/stat";
    private const double MsPerTick = 10.0;   // the kernel's clock ticks, 100 a second

    /// <summary>Milliseconds of CPU used so far by the threads whose names start with <paramref name="prefix"/>.</summary>
    public static double Ms(string prefix)
    {
        if (!Directory.Exists(Tasks)) return 0;
        double ms = 0;
        foreach (var dir in Directory.GetDirectories(Tasks))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(dir, "comm")).StartsWith(prefix, StringComparison.Ordinal)) continue;
                ms += StatMs(Path.Combine(dir, "stat"));
            }
            catch (IOException)
            {
                // the thread ended between listing and reading
            }
        }
        return ms;
    }

    /// <summary>Milliseconds of CPU used so far by the calling thread.</summary>
    public static double CurrentMs()
    {
        try
        {
            return StatMs(ThisThread);
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static double StatMs(string statFile)
    {
        var stat = File.ReadAllText(statFile);
        // the fields after the name in brackets: user time is the 12th, system time the 13th
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * MsPerTick;
    }
}
