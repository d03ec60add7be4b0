/*
 * Checks that a kick moves the view only while the screen-shake setting is on, and that the offset
 * then returns to exactly zero. The setting is written to a temporary data folder, so the folder
 * is switched and the settings reloaded before the host starts.
 */
using MechaCity.Platform.Effects;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;

namespace MechaCity.Platform.Tests.Rendering;

public sealed class CameraShakeTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_kick_shakes_the_view_briefly_and_only_with_the_setting_on(int setting, bool shakes)
    {
        var dir = Directory.CreateTempSubdirectory("mc-shake-").FullName;
        DataFolder.Use(dir);
        SettingsStore.Reload();
        try
        {
            using var host = new HeadlessHost();
            SettingsStore.SetInt(GameSettings.ScreenShake.key, setting);
            host.Step();
            CameraShake.Kick(1f);
            float largest = 0f;
            // The peak over ten frames is kept, because a shake can pass close to zero on any
            // single frame.
            for (int i = 0; i < 10; i++)
            {
                host.Step();
                largest = MathF.Max(largest, CameraShake.Offset().Length());
            }
            Assert.Equal(shakes, largest > 0.01f);
            host.RunFor(CameraShake.Seconds);
            Assert.Equal(0f, CameraShake.Offset().Length());
        }
        finally
        {
            DataFolder.Use(null);
            SettingsStore.Reload();
            Directory.Delete(dir, true);
        }
    }
}
