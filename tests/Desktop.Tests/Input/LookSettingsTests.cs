/*
 * Checks how the stored look settings become factors for mouse and stick motion. Each case points
 * the data folder at a temporary directory, reloads the settings store, writes the values under
 * test and reads the factor back. The store is shared by the whole process, so the finally block
 * switches the folder back and reloads before deleting the directory.
 */
using MechaCity.Desktop.Input;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;

namespace MechaCity.Desktop.Tests.Input;

public class LookSettingsTests
{
    /// <summary>
    /// Sensitivity is stored in hundredths, so 150 gives 1.5. The results are held between 0.1 and
    /// 5, as the cases 0 and 100000 show, and invert changes only the sign of Y.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(150, 0, 1.5f, 1.5f)]
    [InlineData(50, 1, 0.5f, -0.5f)]
    [InlineData(0, 0, 0.1f, 0.1f)]
    [InlineData(100000, 1, 5f, -5f)]
    public void The_stored_sensitivity_scales_mouse_motion_and_invert_flips_its_vertical(int? sensitivity, int? invert, float x, float y)
    {
        var dir = Directory.CreateTempSubdirectory("look").FullName;
        DataFolder.Use(dir);
        try
        {
            SettingsStore.Reload();
            // A null case stores nothing, which tests the value used when the player has never
            // touched the setting.
            if (sensitivity is { } s) SettingsStore.SetInt(LookSettings.SensitivityKey, s);
            if (invert is { } i) SettingsStore.SetInt(LookSettings.InvertYKey, i);
            Assert.Equal(new System.Numerics.Vector2(x, y), LookSettings.Scale());
        }
        finally
        {
            DataFolder.Use(null);
            SettingsStore.Reload();
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0, 1f)]
    [InlineData(1, -1f)]
    public void The_sticks_vertical_look_has_its_own_invert(int? invert, float factor)
    {
        var dir = Directory.CreateTempSubdirectory("look").FullName;
        DataFolder.Use(dir);
        try
        {
            SettingsStore.Reload();
            if (invert is { } i) SettingsStore.SetInt(GameSettings.InvertStickY.key, i);
            Assert.Equal(factor, LookSettings.StickInvert());
            // The stick's invert must leave the mouse's vertical factor alone, whichever way it is
            // set.
            Assert.Equal(1f, LookSettings.Scale().Y);
        }
        finally
        {
            DataFolder.Use(null);
            SettingsStore.Reload();
            Directory.Delete(dir, true);
        }
    }
}
