/*
 * Feeds mutated bytes to the save loader and to the promotion list reader, 400 samples each,
 * starting from a good input. Every save sample rebuilds the data folder with a bad main file
 * beside a good backup, then checks the files against what the log reports. The promotion test
 * swaps the text behind a registered resource and checks that a refused list leaves nothing
 * behind.
 */
using CsCheck;
using MechaCity.Game.Persistence;
using MechaCity.Game.Services;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services;
using MechaCity.Tests.Shared;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Persistence;

/// <summary>Mutated save files and promotion lists never throw out of their readers and never cost a good file.</summary>
public sealed class SaveFuzzTests : MenuRun
{
    [Fact]
    public void A_mutated_save_loads_or_is_kept_aside_and_the_backup_stays_good()
    {
        Keel_SaveLoad.InitializeGame();
        var s = SaveData.Instance!;
        s.Coins = 1234;
        s.players = [new PlayerSaveableAttributes { Name = "Rex", colors = [false, true], SelectedColor = 1 }];
        s.dailyRewardsData = new Keel_DailyRewardsSaveableData { rewards = [new() { name = "Day 1", isClaimed = true }] };
        // The second save makes the backup hold the same 1234 coins as the main file.
        Keel_SaveLoad.SaveProgress();
        Keel_SaveLoad.SaveProgress();
        var good = File.ReadAllBytes(savePath);
        var backup = File.ReadAllBytes(Keel_SaveLoad.GetBackupPath());

        // The samples share one data folder, one log and the static save state, so they run on a
        // single thread.
        FileMutation.Of(good).Sample(bad =>
        {
            // Files kept aside by the previous sample would change the name given to the next one,
            // so the folder is emptied first.
            foreach (var f in Directory.GetFiles(dataDir)) File.Delete(f);
            File.WriteAllBytes(savePath, bad);
            File.WriteAllBytes(Keel_SaveLoad.GetBackupPath(), backup);
            log.Clear();

            Keel_SaveLoad.InitializeGame();

            Assert.True(Keel_SaveLoad.IsIntactSave(File.ReadAllText(savePath)));
            // An unreadable file must be kept byte for byte and replaced by the backup's progress.
            // If the log reports neither that nor a modification, the backup must be untouched.
            if (log.Contains("could not be read"))
            {
                Assert.Equal(bad, File.ReadAllBytes(savePath + Keel_SaveLoad.CorruptSuffix));
                Assert.Equal(1234, SaveData.Instance!.Coins);
            }
            else if (!log.Contains("modification detected"))
            {
                Assert.Equal(backup, File.ReadAllBytes(Keel_SaveLoad.GetBackupPath()));
            }
        }, iter: 400, threads: 1);
    }

    [Fact]
    public void A_mutated_promotion_list_is_read_or_refused_without_throwing()
    {
        const string Good = "<games><game><name>A</name><bundleid>com.a</bundleid><appid>1</appid></game>" +
            "<game><name>B</name><bundleid>com.b</bundleid><appid>2</appid></game></games>";
        string current = Good;
        // The resource is registered as a function that reads the variable, so assigning current
        // changes what the next GetGames sees.
        Resources.RegisterText(Keel_CrossPromotion.ListPath + Developers.KeelKids, () => current);
        var promo = new SceneObject("Promo").AddComponent<Keel_CrossPromotion>();
        promo.Developr = Developers.KeelKids;

        FileMutation.Of(System.Text.Encoding.UTF8.GetBytes(Good)).Sample(bad =>
        {
            current = System.Text.Encoding.UTF8.GetString(bad);
            // PromoGames is static and would still hold the games of the previous sample.
            Keel_CrossPromotion.PromoGames.Clear();
            // a list refused is refused whole: nothing of it is half loaded
            if (!promo.GetGames()) Assert.Empty(Keel_CrossPromotion.PromoGames);
        }, iter: 400, threads: 1);
    }
}
