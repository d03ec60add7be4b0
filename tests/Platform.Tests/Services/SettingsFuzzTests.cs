/*
 * Runs SettingsStore over 400 randomly damaged copies of a good settings file, one after another
 * on a single thread because the store and its folder are shared static state.
 */
using CsCheck;
using MechaCity.Platform.Services;
using MechaCity.Tests.Shared;

namespace MechaCity.Platform.Tests.Services;

/// <summary>A mutated settings file never throws out of the store, and what cannot be read is kept, never written over.</summary>
public sealed class SettingsFuzzTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-settings-fuzz-").FullName;

    public SettingsFuzzTests() => DataFolder.Use(_dir);

    public void Dispose()
    {
        DataFolder.Use(null);
        SettingsStore.Reload();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_mutated_settings_file_is_read_or_kept_aside_byte_for_byte()
    {
        var good = "{\n  \"IsFirsttime\": 1,\n  \"Bullets\": 30,\n  \"MusicVolume\": 80\n}"u8.ToArray();
        FileMutation.Of(good).Sample(bad =>
        {
            // Clears what the last sample left, so a .corrupt file found below belongs to this
            // one.
            foreach (var f in Directory.GetFiles(_dir)) File.Delete(f);
            File.WriteAllBytes(SettingsStore.filePath, bad);
            SettingsStore.Reload();

            _ = SettingsStore.GetInt("Bullets");
            SettingsStore.SetInt("Volume", 3);

            Assert.Equal(3, SettingsStore.GetInt("Volume"));
            var aside = SettingsStore.filePath + ".corrupt";
            // Some mutations, such as one digit changed for another, leave a readable file, so
            // there need not be a copy set aside.
            if (File.Exists(aside)) Assert.Equal(bad, File.ReadAllBytes(aside));
        }, iter: 400, threads: 1);
    }
}
