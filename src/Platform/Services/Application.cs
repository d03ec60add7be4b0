using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Services;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer }

/// <summary>The running application: quit, open an address, platform, identifier, frame-rate target, screen sleep.</summary>
public static class Application
{
    public const int NeverSleep = -1;

    /// <summary>The package identifier of the game.</summary>
    public static string identifier => "com.mechacity.game";

    public static string productName => "MechaCity";

    /// <summary>The game's version, set once in the build properties.</summary>
    public static string version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The operating system, its processor kind and the .NET runtime, for the log and crash reports.</summary>
    public static string systemDescription =>
        $"{RuntimeInformation.OSDescription.Trim()} {RuntimeInformation.OSArchitecture}, .NET {Environment.Version}";

    public static int targetFrameRate
    {
        get => Engine.host?.Get<ApplicationState>()?.targetFrameRate ?? 60;
        set => Engine.RequireHost().Require<ApplicationState>().targetFrameRate = value;
    }

    /// <summary>Screen sleep: <see cref="NeverSleep"/> keeps the display awake during play.</summary>
    public static int sleepTimeout
    {
        get => Engine.host?.Get<ApplicationState>()?.sleepTimeout ?? 0;
        set => Engine.RequireHost().Require<ApplicationState>().sleepTimeout = value;
    }

    /// <summary>Whether the game's window has the player's focus.</summary>
    public static bool isFocused => Engine.host?.Get<ApplicationState>()?.focused ?? true;

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public static string persistentDataPath => DataFolder.path;

    /// <summary>True once something asked the game to close; the host ends its loop.</summary>
    public static bool quitRequested => Engine.host?.Get<ApplicationState>()?.quitRequested ?? false;

    public static void Quit()
    {
        Log.Info("Application quit requested.");
        if (Engine.host is { } h) h.Require<ApplicationState>().quitRequested = true;
    }

    /// <summary>Hands an address to the system opener. Tests replace it to see what would be opened.</summary>
    public static Action<string> urlOpener
    {
        get => Engine.host?.Get<ApplicationState>()?.urlOpener ?? (url => StartOpener(SystemOpener, url, null));
        set => Engine.RequireHost().Require<ApplicationState>().urlOpener = value;
    }

    /// <summary>The system clipboard's text.</summary>
    public static string systemCopyBuffer
    {
        get => Engine.host?.Get<ApplicationState>()?.clipboard.text ?? "";
        set => Engine.RequireHost().Require<ApplicationState>().clipboard.text = value;
    }

    /// <summary>
    /// Opens an absolute http or https address in the browser, passed to the opener as one argument with no shell.
    /// Anything else is logged and refused. An address the system cannot open (no opener, or it fails) is noted for
    /// the game to show the player (<see cref="ApplicationState.TryTakeUnopenedLink"/>).
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!IsSafeWebAddress(url))
        {
            Log.Warning($"Refused to open address '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        try
        {
            urlOpener(url!);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open address '{url}': {e.Message}");
            Engine.host?.Get<ApplicationState>()?.LinkNotOpened(url!);
            return false;
        }
    }

    public static bool IsSafeWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url) &&
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        !string.IsNullOrEmpty(uri.Host) &&
        !url!.Any(char.IsControl);

    /// <summary>The program that opens an address on this system.</summary>
    public static string SystemOpener => OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>
    /// Starts <paramref name="program"/> with <paramref name="url"/> as its one argument (throws when it cannot start).
    /// Where its exit status means something (not Windows' explorer, which reports 1 either way), one that is not
    /// zero is logged and reported to <paramref name="app"/>.
    /// </summary>
    public static void StartOpener(string program, string url, ApplicationState? app)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        var opener = Process.Start(psi) ?? throw new InvalidOperationException($"{program} did not start");
        if (OperatingSystem.IsWindows())
        {
            opener.Dispose();
            return;
        }
        _ = WatchOpener(opener, program, url, app);
    }

    private static async Task WatchOpener(Process opener, string program, string url, ApplicationState? app)
    {
        using (opener)
        {
            await opener.WaitForExitAsync().ConfigureAwait(false);
            if (opener.ExitCode == 0) return;
            Log.Warning($"Could not open address '{url}': {program} ended with status {opener.ExitCode}.");
            app?.LinkNotOpened(url);
        }
    }
}
