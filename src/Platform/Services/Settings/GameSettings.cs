using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services.Ads;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Services.Settings;

/// <summary>
/// The player's settings: sound, display, graphics, controls and interface, each a <see cref="PlayerSetting"/> in the
/// settings store. <see cref="Set"/> stores a value and applies what the engine itself owns (the volumes, the UI
/// scale, the stick's invert) at once; the window reads the display and graphics ones every frame.
/// </summary>
public static class GameSettings
{
    public const int Windowed = 0, Borderless = 1, Fullscreen = 2;
    public const int ControlsAutomatic = 0, ControlsAlways = 1, ControlsNever = 2;
    public const int AimHolds = 0, AimToggles = 1;

    /// <summary>The window sizes the display setting offers.</summary>
    public static readonly (int width, int height)[] Resolutions = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (960, 540)];

    /// <summary>The frame-rate caps offered; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>How far the camera sees at each draw-distance setting, in metres.</summary>
    public static readonly float[] DrawDistances = [90f, 160f, 260f];

    public static readonly PlayerSetting MasterVolume = new("MasterVolume", "MASTER VOLUME", 100, 0, 100, 10, unit: "%");
    public static readonly PlayerSetting MusicVolume = new("MusicVolume", "MUSIC VOLUME", 70, 0, 100, 10, unit: "%");
    public static readonly PlayerSetting EffectsVolume = new("EffectsVolume", "EFFECTS VOLUME", 100, 0, 100, 10, unit: "%");
    public static readonly PlayerSetting WindowMode = new("WindowMode", "WINDOW", Windowed, 0, 2,
        choices: ["WINDOWED", "BORDERLESS", "FULLSCREEN"]);
    public static readonly PlayerSetting Resolution = new("Resolution", "RESOLUTION", 0, 0, Resolutions.Length - 1,
        choices: Resolutions.Select(r => $"{r.width} x {r.height}").ToArray());
    public static readonly PlayerSetting VSync = new("VSync", "VSYNC", 1, 0, 1, choices: ["OFF", "ON"]);
    public static readonly PlayerSetting FrameCap = new("FrameCap", "FRAME CAP", 1, 0, FrameCaps.Length - 1,
        choices: FrameCaps.Select(c => c == 0 ? "NONE" : $"{c} FPS").ToArray());
    public static readonly PlayerSetting Shadows = new("Shadows", "SHADOWS", 1, 0, 1, choices: ["OFF", "ON"]);
    public static readonly PlayerSetting DrawDistance = new("DrawDistance", "DRAW DISTANCE", 2, 0, DrawDistances.Length - 1,
        choices: ["NEAR", "MEDIUM", "FAR"]);
    /// <summary>On: a graphics card multisamples (from the next start), a software rasteriser filters the picture; the window makes its default off there.</summary>
    public static readonly PlayerSetting EdgeSmoothing = new("EdgeSmoothing", "EDGE SMOOTHING (NEXT START)", 1, 0, 1,
        choices: ["OFF", "ON"]);
    public static readonly PlayerSetting MouseSensitivity = new("MouseSensitivity", "MOUSE SENSITIVITY", 100, 10, 500, 10, unit: "%");
    public static readonly PlayerSetting InvertMouseY = new("InvertY", "INVERT Y (MOUSE)", 0, 0, 1, choices: ["OFF", "ON"]);
    public static readonly PlayerSetting InvertStickY = new("InvertStickY", "INVERT Y (STICK)", 0, 0, 1, choices: ["OFF", "ON"]);
    public static readonly PlayerSetting OnScreenControls = new("OnScreenControls", "ON-SCREEN CONTROLS", ControlsAutomatic, 0, 2,
        choices: ["AUTOMATIC", "ALWAYS", "NEVER"]);
    /// <summary>How the aim button works: held to aim (a desktop player's habit) or pressed once to aim and once to stop.</summary>
    public static readonly PlayerSetting AimMode = new("AimMode", "AIM BUTTON", AimHolds, 0, 1, choices: ["HOLD", "TOGGLE"]);
    /// <summary>Whether a vehicle's view swings back behind it once the player has let go of the mouse for a while.</summary>
    public static readonly PlayerSetting VehicleCameraSwing = new("VehicleCameraSwing", "VEHICLE CAMERA SWINGS BACK", 1, 0, 1,
        choices: ["OFF", "ON"]);
    public static readonly PlayerSetting UiScale = new("UiScale", "UI SCALE", 100, 70, 150, 10, unit: "%");
    public static readonly PlayerSetting ScreenShake = new("ScreenShake", "SCREEN SHAKE", 1, 0, 1, choices: ["OFF", "ON"]);
    /// <summary>How hard the enemies fight: their damage, fire rate and reactions; never the score a level asks for.</summary>
    public static readonly PlayerSetting Difficulty = new("Difficulty", "DIFFICULTY", 1, 0, 2, choices: ["EASY", "NORMAL", "HARD"]);
    public static readonly PlayerSetting PauseOnFocusLoss = new("PauseOnFocusLoss", "PAUSE WHEN IN BACKGROUND", 1, 0, 1,
        choices: ["OFF", "ON"]);
    /// <summary>
    /// The answer to the privacy question as a setting the player can change later: on, ads may be personal and play
    /// statistics are kept. Its key is the one a yes has always been stored under, so older answers carry over.
    /// </summary>
    public static readonly PlayerSetting PersonalData = new("IsFirsttime", "PERSONAL ADS & PLAY STATS", 0, 0, 1, choices: ["OFF", "ON"]);

    /// <summary>Every setting in screen order.</summary>
    public static readonly PlayerSetting[] All =
    [
        Difficulty,
        MasterVolume, MusicVolume, EffectsVolume,
        WindowMode, Resolution, VSync, FrameCap,
        Shadows, DrawDistance, EdgeSmoothing,
        MouseSensitivity, InvertMouseY, InvertStickY, AimMode, VehicleCameraSwing, OnScreenControls,
        UiScale, ScreenShake, PauseOnFocusLoss, PersonalData,
    ];

    public static bool IsOn(PlayerSetting s) => s.value != 0;

    /// <summary>Stores <paramref name="value"/> (kept within the range) and applies it to the running host.</summary>
    public static void Set(PlayerSetting setting, int value)
    {
        SettingsStore.SetInt(setting.key, Math.Clamp(value, setting.min, setting.max));
        if (Engine.host is { } host) ApplyTo(host);
    }

    /// <summary>Puts the stored settings the engine owns into <paramref name="host"/>: at start and after each change.</summary>
    public static void ApplyTo(EngineHost host)
    {
        var audio = host.Require<AudioSystem>();
        audio.masterVolume = MasterVolume.value / 100f;
        audio.musicVolume = MusicVolume.value / 100f;
        audio.effectsVolume = EffectsVolume.value / 100f;
        host.Require<UiSystem>().uiScale = UiScale.value / 100f;
        // a running ad service follows a changed answer; before the first answer it is not started here
        if (host.Get<AdService>() is { isInitialized: true } ads && ads.userConsent != IsOn(PersonalData)) ads.Initialize(IsOn(PersonalData));
    }
}
