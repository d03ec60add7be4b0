using System.Diagnostics;
using MechaCity.Desktop.Hosting;

namespace MechaCity.Desktop.Tests;

/// <summary>Runs the built game executable and collects its exit code and output.</summary>
public static class GameProcess
{
    public readonly record struct Result(int exitCode, string stdout, string stderr);

    /// <summary>Runs the game with <paramref name="args"/>; <paramref name="display"/> null removes DISPLAY.</summary>
    public static Result Run(string? display, params string[] args) => Run(display, TimeSpan.FromMinutes(2), args);

    /// <summary>Runs the game with <paramref name="args"/>, killing it after <paramref name="timeout"/>.</summary>
    public static Result Run(string? display, TimeSpan timeout, params string[] args)
    {
        var dll = typeof(DesktopApp).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("MECHACITY_DATA_DIR");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(true);
            throw new TimeoutException($"the game did not finish: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
