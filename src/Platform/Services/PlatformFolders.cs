namespace MechaCity.Platform.Services;

/// <summary>
/// Where the platform expects a game's files. On Linux the XDG base folders: progress in <c>$XDG_DATA_HOME</c> (else
/// <c>~/.local/share</c>), settings in <c>$XDG_CONFIG_HOME</c> (else <c>~/.config</c>); a relative value is ignored,
/// as the XDG rules say. On Windows both in <c>%APPDATA%</c>. Each gets a <see cref="AppFolder"/> folder of its own.
/// </summary>
public static class PlatformFolders
{
    public const string AppFolder = "MechaCity";

    /// <summary>Progress, log, analytics and crash reports.</summary>
    public static string data => Data(OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable, Home, RoamingAppData);

    /// <summary>Settings and key bindings.</summary>
    public static string settings => Settings(OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable, Home, RoamingAppData);

    /// <summary>Where earlier versions kept everything: the runtime's application-data folder.</summary>
    public static string previous => Path.Combine(RoamingAppData, AppFolder);

    internal static string Data(bool windows, Func<string, string?> env, string home, string appData) =>
        windows ? Path.Combine(appData, AppFolder) : Path.Combine(Xdg(env, "XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share"), AppFolder);

    internal static string Settings(bool windows, Func<string, string?> env, string home, string appData) =>
        windows ? Path.Combine(appData, AppFolder) : Path.Combine(Xdg(env, "XDG_CONFIG_HOME") ?? Path.Combine(home, ".config"), AppFolder);

    private static string? Xdg(Func<string, string?> env, string name) => env(name) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : null;

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    private static string RoamingAppData =>
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
}
