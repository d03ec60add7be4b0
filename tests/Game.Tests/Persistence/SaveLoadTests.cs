/*
 * Checks the save format, its digest and the life of the save file, from a new game through load,
 * tampering, unreadable content and deletion. Tests change SaveData.Instance, save it, sometimes
 * edit the JSON on disk, and load again; file content, log lines and Keel_SaveLoad.state then show
 * the result. The digest is taken over the save text with its own member left blank, so the tests
 * can compute it again. Saves made in play are written later, and their order against direct file
 * operations has a test of its own.
 */
using System.Text.Json.Nodes;
using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Persistence;

public sealed class SaveLoadTests : FreshRun
{
    private const string Tampered = "Save file modification detected, Resetting your progress !";
    private readonly HeadlessHost _host = new();

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_fresh_game_writes_the_default_record_in_member_order_with_a_lower_case_digest()
    {
        Keel_SaveLoad.InitializeGame();

        Assert.True(GameManager.Instance.Initialized);
        // The whole log is compared, so a further message at a first start would fail here.
        Assert.Equal(["New Game Creation Successful --> " + savePath], log.entries.Select(e => e.message));
        var text = File.ReadAllText(savePath);
        var json = JsonNode.Parse(text)!.AsObject();
        // The digest covers the serialised text, so another order or set of members gives another
        // digest. Changing this list affects how existing saves are checked.
        Assert.Equal(["RemoveAds", "TargetInLevel", "Level", "Coins", "Germs", "WatchVideo", "players", "hashOfSaveData", "dailyRewardsData"],
            json.Select(m => m.Key));
        Assert.Equal(["rewards", "lastRewardClaimTime"], json["dailyRewardsData"]!.AsObject().Select(m => m.Key));
        Assert.False((bool)json["RemoveAds"]!);
        Assert.Equal(200f, (float)json["TargetInLevel"]!);
        Assert.Equal(1, (int)json["Level"]!);
        Assert.Equal(0, (int)json["Coins"]! + (int)json["Germs"]! + (int)json["WatchVideo"]!);
        Assert.Empty(json["players"]!.AsArray());
        // SHA-256 gives 32 bytes, hence 64 hex digits.
        Assert.Matches("^[0-9a-f]{64}$", (string)json["hashOfSaveData"]!);
        Assert.Contains("\n  \"Level\": 1,", text.ReplaceLineEndings("\n"));
        Assert.Equal(Keel_SaveLoad.HashGenerator(Keel_SaveLoad.SaveObjectJSON()), (string)json["hashOfSaveData"]!);
        // The text being hashed carries an empty digest member. A digest cannot cover itself, so
        // it is blanked before hashing and filled in afterwards.
        Assert.Contains("\"hashOfSaveData\": \"\"", Keel_SaveLoad.SaveObjectJSON());
    }

    [Fact]
    public void Players_and_daily_rewards_survive_a_save_and_load_and_only_the_success_line_is_logged()
    {
        Keel_SaveLoad.InitializeGame();
        var s = SaveData.Instance!;
        s.Coins = 1234;
        s.Level = 4;
        s.players = [new PlayerSaveableAttributes { Name = "Rex", colors = [false, true], SelectedColor = 1, Locked = false }];
        s.dailyRewardsData = new Keel_DailyRewardsSaveableData { rewards = [new() { name = "Day 1", isClaimed = true }] };
        Keel_SaveLoad.SaveProgress();
        log.Clear();

        Keel_SaveLoad.InitializeGame();

        Assert.Equal(["Game Load Successful --> " + savePath], log.entries.Select(e => e.message));
        var loaded = SaveData.Instance!;
        // Loading puts a new object into SaveData.Instance, so a reference taken before the load
        // keeps showing the old record.
        Assert.NotSame(s, loaded);
        Assert.Equal((1234, 4), (loaded.Coins, loaded.Level));
        Assert.Equal([false, true], loaded.players![0].colors!);
        Assert.Equal("Rex", loaded.players[0].Name);
        Assert.True(loaded.dailyRewardsData!.rewards![0].isClaimed);
    }

    [Fact]
    public void Re_indented_and_reordered_members_still_pass_the_check()
    {
        Keel_SaveLoad.InitializeGame();
        SaveData.Instance!.Coins = 77;
        Keel_SaveLoad.SaveProgress();
        var json = JsonNode.Parse(File.ReadAllText(savePath))!.AsObject();
        // Reverses the top-level members and drops the indentation, leaving the values and the
        // digest alone. It passes because the check depends on the values and not on the layout of
        // the file. The nodes are cloned because a JsonNode can have just one parent.
        var reordered = new JsonObject(json.Reverse().Select(m => KeyValuePair.Create(m.Key, m.Value?.DeepClone())));
        File.WriteAllText(savePath, reordered.ToJsonString());
        log.Clear();

        Keel_SaveLoad.InitializeGame();

        Assert.False(log.Contains(Tampered));
        Assert.Equal(77, SaveData.Instance!.Coins);
    }

    /// <summary>
    /// The upper-cased digest stands for the same bytes, so its case shows that the comparison is
    /// case-sensitive. The nested case shows that the digest reaches into dailyRewardsData.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Tamperings => new()
    {
        { "changed coins", j => j["Coins"] = 999999 },
        { "upper-cased digest", j => j["hashOfSaveData"] = ((string)j["hashOfSaveData"]!).ToUpperInvariant() },
        { "removed digest", j => j.Remove("hashOfSaveData") },
        { "changed nested value", j => j["dailyRewardsData"]!["lastRewardClaimTime"] = "2001-01-01 10:00:00" },
    };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void A_tampered_file_resets_the_progress_with_the_warning(string what, Action<JsonObject> tamper)
    {
        Keel_SaveLoad.InitializeGame();
        SaveData.Instance!.Level = 5;
        SaveData.Instance.Coins = 50;
        Keel_SaveLoad.SaveProgress();
        // The edit is made on the parsed JSON, so the file stays well formed and fails through its
        // digest, not through parsing.
        var json = JsonNode.Parse(File.ReadAllText(savePath))!.AsObject();
        tamper(json);
        File.WriteAllText(savePath, json.ToJsonString());
        File.Delete(Keel_SaveLoad.GetBackupPath()); // no good copy remains
        log.Clear();

        Keel_SaveLoad.InitializeGame();

        // with no backup to fall back on the progress resets, and the changed file is kept, never deleted
        Assert.Equal([Tampered, "Game Load Successful --> " + savePath], log.entries.Where(e => e.level != LogLevel.Error).Select(e => e.message));
        // What is set aside is the tampered text itself, character for character.
        Assert.Equal(json.ToJsonString(), File.ReadAllText(savePath + Keel_SaveLoad.CorruptSuffix));
        Assert.Equal(SaveFileState.NewGameFileKept, Keel_SaveLoad.state.notice);
        Assert.Equal((1, 0), (SaveData.Instance!.Level, SaveData.Instance.Coins));
        var after = JsonNode.Parse(File.ReadAllText(savePath))!;
        Assert.Equal(1, (int)after["Level"]!);
        // The reset is also written to disk, with a digest that matches the new record.
        Assert.Equal(Keel_SaveLoad.HashGenerator(Keel_SaveLoad.SaveObjectJSON()), (string)after["hashOfSaveData"]!);
        Assert.False(string.IsNullOrEmpty(what));
    }

    /// <summary>
    /// Every case fails before the digest matters. The byte pattern is fixed, not drawn: 73 is odd,
    /// so i * 73 % 256 runs through all 256 values twice in 512 bytes, starting 0, 73, 146, 219,
    /// 36.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "truncated", "{\n  \"RemoveAds\": false,\n  \"TargetInLevel\": 2"u8.ToArray() },
        { "random bytes", Enumerable.Range(0, 512).Select(i => (byte)(i * 73 % 256)).ToArray() },
        { "empty", [] },
        { "not an object", "[1, 2, 3]"u8.ToArray() },
        { "wrong member type", "{ \"Coins\": \"lots\" }"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_kept_aside_and_a_new_game_starts(string what, byte[] content)
    {
        _host.wallClock = new FixedClock(new DateTimeOffset(2026, 12, 24, 15, 30, 5, 250, TimeSpan.Zero));
        // The bad file is there before the first start, so no backup has been written and the load
        // ends in a new game.
        File.WriteAllBytes(savePath, content);
        // The plain corrupt name is already taken, which forces a second name and shows that the
        // older file is not overwritten.
        File.WriteAllText(savePath + ".corrupt", "an older bad save");

        Keel_SaveLoad.InitializeGame();

        Assert.True(log.Messages(LogLevel.Error).Any(), what);
        Assert.True(log.Contains("New Game Creation Successful --> "));
        Assert.Equal(1, SaveData.Instance!.Level);
        Assert.Equal("an older bad save", File.ReadAllText(savePath + ".corrupt"));
        // the second bad file is named after the host's calendar clock
        var kept = Directory.GetFiles(dataDir, "SavedGame.json.*.corrupt");
        // The name holds the clock's date, time and milliseconds: 15:30:05.250 becomes 153005-250.
        // The fixed clock reports UTC as its local zone, so the result does not depend on the
        // machine.
        Assert.Equal("SavedGame.json.20261224-153005-250.corrupt", Path.GetFileName(Assert.Single(kept)));
        Assert.Equal(content, File.ReadAllBytes(kept[0]));
        // A second start finds the file written by the new game and loads it normally.
        Keel_SaveLoad.InitializeGame();
        Assert.Equal(["Game Load Successful --> " + savePath], log.Messages(LogLevel.Info).TakeLast(1));
    }

    [Fact]
    public void The_first_bad_file_is_kept_as_the_plain_corrupt_name_and_no_temporary_file_remains()
    {
        File.WriteAllText(savePath, "{");
        Keel_SaveLoad.InitializeGame();
        Assert.Equal("{", File.ReadAllText(savePath + ".corrupt"));
        // The exact list also proves that no temporary file stays behind.
        Assert.Equal(["SavedGame.json", "SavedGame.json.corrupt"], Directory.GetFiles(dataDir, "SavedGame*").Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Delete_without_a_file_does_nothing_and_reset_leaves_a_default_file_with_a_fresh_digest()
    {
        // Nothing has been saved yet, so deleting must pass without even a log line.
        Keel_SaveLoad.DeleteProgress();
        Assert.Empty(log.entries);

        Keel_SaveLoad.InitializeGame();
        SaveData.Instance!.Level = 6;
        Keel_SaveLoad.SaveProgress();
        // The record is cleared before the delete, which must therefore work without one. A new
        // record is supplied before the load, which has to write a file again.
        SaveData.Instance = null;
        Keel_SaveLoad.DeleteProgress();
        SaveData.Instance = new SaveData();
        Keel_SaveLoad.LoadProgress();

        var json = JsonNode.Parse(File.ReadAllText(savePath))!;
        // Level 6 was saved before the delete, so 1 shows that it did not come back.
        Assert.Equal(1, (int)json["Level"]!);
        Assert.Equal(Keel_SaveLoad.HashGenerator(Keel_SaveLoad.SaveObjectJSON()), (string)json["hashOfSaveData"]!);
    }

    [Fact]
    public void A_save_in_play_lands_before_a_later_save_load_or_delete_touches_the_file()
    {
        Keel_SaveLoad.InitializeGame();
        int Saved() => (int)JsonNode.Parse(File.ReadAllText(savePath))!["Coins"]!;

        SaveData.Instance!.Coins = 100;
        // This save is only queued. Had it been written after the direct save below, the file
        // would end with 100 instead of 200.
        Keel_SaveLoad.SaveProgressInPlay();
        SaveData.Instance.Coins = 200;
        Keel_SaveLoad.SaveProgress();
        Assert.Equal(200, Saved());

        SaveData.Instance.Coins = 300;
        Keel_SaveLoad.SaveProgressInPlay();
        // The empty record makes sure that 300 can come just from the file, so the load must wait
        // for the queued write.
        SaveData.Instance = new SaveData();
        Keel_SaveLoad.LoadProgress();
        Assert.Equal(300, SaveData.Instance.Coins);

        Keel_SaveLoad.SaveProgressInPlay();
        Keel_SaveLoad.DeleteProgress();
        // Flush completes any write still waiting. One that had outlived the delete would bring
        // the file back here.
        BackgroundWrites.Flush();
        Assert.False(File.Exists(savePath));
        Assert.DoesNotContain(log.entries, e => e.level >= LogLevel.Warning);
    }

    [Fact]
    public void The_digest_is_sha256_of_the_utf8_text_in_lower_case_hex()
    {
        // This is the well-known SHA-256 result for the three bytes of "abc". Saves on disk carry
        // digests made this way, so another algorithm, encoding or letter case would make them
        // fail the check.
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Keel_SaveLoad.HashGenerator("abc"));
    }

    /// <summary>A calendar clock stopped at one instant, in universal time.</summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
        /// <summary>
        /// Without this the base class would use the machine's zone, and local times would differ
        /// from one machine to another.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
