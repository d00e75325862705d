/*
 * Checks how the game's settings are stored: the key text, the default, the raw encoding, and what
 * a read does when the value is missing or unusable. Calls go through PlayerPrefKeys and
 * LevelSaveData, and the fixture's raw settings are then inspected, or planted beforehand, to see
 * what lies underneath. A restart between writing and reading shows that a value reached storage
 * and not just memory. Two tables drive the general rules, and the remaining tests cover counters,
 * dates, wrongly typed values and the full reset.
 */
using Skirmish.Engine.Storage;
using Skirmish.Game.Battle;
using Skirmish.Game.Graphics;
using Skirmish.Game.Save;

namespace Skirmish.Game.Tests.Save;

// Guards the stored-key table: a wrong key, default, encoding or absent-key treatment silently resets or
// corrupts a player's progress and settings.
public sealed class PlayerPrefKeysTests : IDisposable
{
    /// <summary>
    /// Mission and item keys are built by adding a suffix to an id, as in KillEnemy10DailyTier or
    /// Tank03Level; the two constants supply the id part.
    /// </summary>
    private const string Mission = "KillEnemy10Daily";
    private const string Item = "Tank03";

    private readonly StorageFixture _storage = new();

    public void Dispose() => _storage.Dispose();

    /// <summary>
    /// Seeded tells whether the first read writes the default. Sample is the value as the game sees
    /// it and Stored the raw form expected underneath. The delegates run inside the test, after its
    /// storage exists, and Set unboxes, so Sample must have the exact type that its cast names.
    /// </summary>
    public sealed record KeyRow(string Key, Func<object> Get, Action<object> Set, object Default, bool Seeded, object Sample, object Stored)
    {
        /// <summary>
        /// Gives the row a short text made of its key, so a failing case can be told apart by name.
        /// </summary>
        public override string ToString() => Key;
    }

    /// <summary>
    /// Each sample differs from its default, so a write that was lost cannot pass as a success.
    /// Booleans are stored as 0 or 1 and enums as their number, so High is expected as 2.
    /// </summary>
    public static TheoryData<KeyRow> Keys => new()
    {
        new("IsAudioEnabled", () => PlayerPrefKeys.GetIsAudioEnabled(), v => PlayerPrefKeys.SetIsAudioEnabled((bool)v), true, false, false, 0),
        new("IsVibrationEnabled", () => PlayerPrefKeys.GetIsVibrationEnabled(), v => PlayerPrefKeys.SetIsVibrationEnabled((bool)v), true, false, false, 0),
        new("Quality", () => PlayerPrefKeys.GetQuality(), v => PlayerPrefKeys.SetQuality((GraphicQuality)v), GraphicQuality.Mid, false, GraphicQuality.High, 2),
        new("BGMClipIndex", () => PlayerPrefKeys.GetBGMClipIndex(), v => PlayerPrefKeys.SetBGMClipIndex((int)v), 0, false, 4, 4),
        new("Level", () => LevelSaveData.GetLevel(), v => LevelSaveData.SetLevel((int)v), 1, true, 7, 7),
        new("ZombieLevel", () => LevelSaveData.GetZombieLevel(), v => LevelSaveData.SetZombieLevel((int)v), 1, true, 3, 3),
        new("AncientWarLevel", () => LevelSaveData.GetAncientWarLevel(), v => LevelSaveData.SetAncientWarLevel((int)v), 1, true, 2, 2),
        new("Coin", () => PlayerPrefKeys.GetCoin(), v => PlayerPrefKeys.SetCoin((int)v), 0, true, 250, 250),
        new("SoldierUpgradeIndex", () => PlayerPrefKeys.GetUpgradeIndex(0), v => PlayerPrefKeys.SetUpgradeIndex(0, (int)v), 0, false, 5, 5),
        new("TurretUpgradeIndex", () => PlayerPrefKeys.GetUpgradeIndex(1), v => PlayerPrefKeys.SetUpgradeIndex(1, (int)v), 0, false, 6, 6),
        new("TankUpgradeIndex", () => PlayerPrefKeys.GetUpgradeIndex(2), v => PlayerPrefKeys.SetUpgradeIndex(2, (int)v), 0, false, 7, 7),
        new("EquippedSoldierItem", () => PlayerPrefKeys.GetEquippedItem(MainUnitType.Ranged), v => PlayerPrefKeys.SetEquippedItem(MainUnitType.Ranged, (int)v), 0, false, 1, 1),
        new("EquippedTurretItem", () => PlayerPrefKeys.GetEquippedItem(MainUnitType.Turret), v => PlayerPrefKeys.SetEquippedItem(MainUnitType.Turret, (int)v), 0, false, 2, 2),
        new("EquippedTankItem", () => PlayerPrefKeys.GetEquippedItem(MainUnitType.Tank), v => PlayerPrefKeys.SetEquippedItem(MainUnitType.Tank, (int)v), 0, false, 3, 3),
        new(Item + "Level", () => PlayerPrefKeys.GetItemLevel(Item), v => PlayerPrefKeys.SetItemLevel(Item, (int)v), -1, false, 0, 0),
        new(Item + "-", () => PlayerPrefKeys.GetShopVideoAdCount(Item), v => PlayerPrefKeys.SetShopVideoAdCount(Item, (int)v), 0, false, 2, 2),
        new("SpecialUnitUnlocked", () => PlayerPrefKeys.GetSpecialUnitUnlocked(), v => PlayerPrefKeys.SetSpecialUnitUnlocked((bool)v), false, false, true, 1),
        new("SpecialUnitType", () => PlayerPrefKeys.GetSpecialUnitType(), v => PlayerPrefKeys.SetSpecialUnitType((MainUnitType)v), MainUnitType.Ranged, false, MainUnitType.Tank, 2),
        new(Mission + "Completion", () => PlayerPrefKeys.GetMissionCompletionPercent(Mission), v => PlayerPrefKeys.SetMissionCompletionPercent(Mission, (float)v), 0f, false, 0.35f, 0.35f),
        new(Mission + "Claimed", () => PlayerPrefKeys.GetMissionRewardClaimed(Mission), v => PlayerPrefKeys.SetMissionRewardClaimed(Mission, (bool)v), false, false, true, 1),
        new(Mission + "Tier", () => PlayerPrefKeys.GetMissionTier(Mission), v => PlayerPrefKeys.SetMissionTier(Mission, (int)v), 0, false, 2, 2),
        new("LoginRewardsDay", () => PlayerPrefKeys.GetLoginRewardsDay(), v => PlayerPrefKeys.SetLoginRewardsDay((int)v), 0, false, 5, 5),
        new("DidClaimRewardMultiplier", () => PlayerPrefKeys.GetDidClaimRewardMultiplier(), v => PlayerPrefKeys.SetDidClaimRewardMultiplier((bool)v), false, false, true, 1),
        new("AdSkipTicketsHeld", () => PlayerPrefKeys.GetAdSkipTicketsHeld(), v => PlayerPrefKeys.SetAdSkipTicketsHeld((int)v), 0, false, 3, 3),
        new("PlayerName", () => PlayerPrefKeys.GetPlayerName(), v => PlayerPrefKeys.SetPlayerName((string)v), "你", false, "Ace", "Ace"),
        new("SelectedCountryIndex", () => PlayerPrefKeys.GetSelectedCountry(), v => PlayerPrefKeys.SetSelectedCountry((int)v), 0, false, 12, 12),
        new("SelectedIconIndex", () => PlayerPrefKeys.GetSelectedIcon(), v => PlayerPrefKeys.SetSelectedIcon((int)v), 0, false, 4, 4),
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_key_has_its_default_absent_treatment_encoding_and_survives_a_restart(KeyRow row)
    {
        // This must be the first access to the key, because the next check depends on what a
        // single read of an absent key leaves behind.
        Assert.Equal(row.Default, row.Get());
        Assert.True(row.Seeded == _storage.Settings.HasKey(row.Key), row.Seeded ? "seeded on first read" : "a read must write nothing");

        row.Set(row.Sample);
        // Reads the raw value by the type the row expects. The fallbacks int.MinValue, NaN and the
        // absent marker match no row, so a missing or differently typed entry fails the
        // comparison.
        object stored = row.Stored switch
        {
            int => _storage.Settings.GetInt(row.Key, int.MinValue),
            float => _storage.Settings.GetFloat(row.Key, float.NaN),
            _ => _storage.Settings.GetString(row.Key, "<absent>"),
        };
        Assert.Equal(row.Stored, stored);

        // Reopens the storage so the final read cannot be answered from values held in memory.
        _storage.Restart();
        Assert.Equal(row.Sample, row.Get());
    }

    /// <summary>
    /// Columns are the key, its getter, the raw value planted and the value expected back.
    /// Out-of-range numbers are not clamped to the nearest bound: a completion of 1.5 reads as 0,
    /// not as 1.
    /// </summary>
    public static TheoryData<string, Func<object>, object, object> OutOfRange => new()
    {
        { "Quality", () => PlayerPrefKeys.GetQuality(), 5, GraphicQuality.Mid },
        { "SpecialUnitType", () => PlayerPrefKeys.GetSpecialUnitType(), 9, MainUnitType.Ranged },
        { "ZombieLevel", () => LevelSaveData.GetZombieLevel(), 0, 1 },
        { "AdSkipTicketsHeld", () => PlayerPrefKeys.GetAdSkipTicketsHeld(), -2, 0 },
        { Item + "Level", () => PlayerPrefKeys.GetItemLevel(Item), -3, -1 },
        { Mission + "Completion", () => PlayerPrefKeys.GetMissionCompletionPercent(Mission), 1.5f, 0f },
        { "BGMClipIndex", () => PlayerPrefKeys.GetBGMClipIndex(), 3, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_outside_its_range_reads_as_the_default_and_stays_stored(string key, Func<object> get, object stored, object expected)
    {
        // The playlist's valid positions depend on a length registered with the world. With 3
        // entries they are 0 to 2, so the stored index 3 is the first one outside.
        PlayerPrefKeys.SetListLength(_storage.World, StoredLists.MusicPlaylist, 3);
        // Writes with the type the key normally uses, so the test reaches the range rule and not
        // the treatment of a mismatched type.
        if (stored is float f) _storage.Settings.SetFloat(key, f);
        else _storage.Settings.SetInt(key, (int)stored);

        Assert.Equal(expected, get());
        Assert.True(_storage.Settings.HasKey(key), "the odd value is kept until the game writes the key");
    }

    [Fact]
    public void A_stored_boolean_other_than_one_reads_false_and_device_flags_write_only_on_change()
    {
        // A 2 reads as false even for audio and vibration, whose default is true, so an odd number
        // is not treated like an absent key.
        foreach (var key in new[] { "IsAudioEnabled", "IsVibrationEnabled", "SpecialUnitUnlocked" }) _storage.Settings.SetInt(key, 2);

        Assert.False(PlayerPrefKeys.GetIsAudioEnabled());
        Assert.False(PlayerPrefKeys.GetIsVibrationEnabled());
        Assert.False(PlayerPrefKeys.GetSpecialUnitUnlocked());

        // The stored 2 already reads as false, so this call changes nothing and the raw 2 remains.
        // Setting true afterwards is a change and writes 1.
        PlayerPrefKeys.SetIsVibrationEnabled(false);
        Assert.True(_storage.Settings.GetInt("IsVibrationEnabled") == 2, "setting the value it already reads must not write");
        PlayerPrefKeys.SetIsVibrationEnabled(true);
        Assert.Equal(1, _storage.Settings.GetInt("IsVibrationEnabled"));
    }

    [Fact]
    public void Unmapped_families_and_tracks_read_zero_and_store_nothing()
    {
        // Covers a family that cannot be equipped, an enum number with no name, and upgrade tracks
        // on both sides of the valid 0 to 2.
        PlayerPrefKeys.SetEquippedItem(MainUnitType.Infantry, 3);
        PlayerPrefKeys.SetEquippedItem((MainUnitType)9, 3);
        PlayerPrefKeys.SetUpgradeIndex(3, 4);
        PlayerPrefKeys.SetUpgradeIndex(-1, 4);

        // Counted before the reads, so a nonzero result can come from the four setters alone.
        Assert.Equal(0, _storage.Settings.Count);
        Assert.Equal(0, PlayerPrefKeys.GetEquippedItem(MainUnitType.Infantry));
        Assert.Equal(0, PlayerPrefKeys.GetUpgradeIndex(3));
    }

    [Fact]
    public void Counters_step_as_stated()
    {
        // Returns the count as it was before the step: an absent count starts at 1, so the call
        // gives 1 and stores 2. The level counters below return the new value instead.
        Assert.Equal(1, PlayerPrefKeys.IncreaseMissionCount());
        Assert.Equal(2, _storage.Settings.GetInt("MissionCount"));
        Assert.Equal(2, PlayerPrefKeys.IncreaseMissionCount());

        Assert.True(LevelSaveData.DecreaseLevel() == 1, "the campaign level never drops below 1");
        Assert.Equal(1, LevelSaveData.GetLevel());
        // Both classes act on one campaign level: this call takes it from 1 to 2, the next to 3,
        // and the decrease back to 2. The zombie and ancient war levels start from 1 on their own.
        Assert.Equal(2, PlayerPrefKeys.IncreaseLevel());
        Assert.Equal(3, LevelSaveData.IncreaseLevel());
        Assert.Equal(2, LevelSaveData.DecreaseLevel());
        Assert.Equal(2, LevelSaveData.IncreaseZombieLevel());
        Assert.Equal(2, LevelSaveData.IncreaseAncientWarLevel());
        Assert.Equal(2, PlayerPrefKeys.GetLevel());
    }

    [Fact]
    public void Dates_round_trip_exactly_and_absent_dates_follow_their_treatment()
    {
        // An absent date reads as the current time, which cannot be known exactly, so it is
        // bracketed between this moment and one taken after the read.
        var before = DateTime.Now;
        Assert.InRange(PlayerPrefKeys.GetLastLoginRewardClaimDate(), before, DateTime.Now);
        // The login date is not written by a read, whereas the mission reset date below is seeded
        // and so gives the same moment twice.
        Assert.False(_storage.Settings.HasKey("LastLoginRewardClaimDate"));

        var reset = PlayerPrefKeys.GetLastDailyMissionResetDate();
        Assert.InRange(reset, before, DateTime.Now);
        Assert.Equal(reset, PlayerPrefKeys.GetLastDailyMissionResetDate());

        // The extra 1234567 ticks are a fraction of 0.1234567 seconds, so an encoding that keeps
        // whole seconds or milliseconds would fail the exact comparison.
        var claim = new DateTime(2026, 3, 1, 23, 59, 58, DateTimeKind.Local).AddTicks(1234567);
        PlayerPrefKeys.SetLastLoginRewardClaimDate(claim);
        _storage.Restart();
        Assert.Equal(claim, PlayerPrefKeys.GetLastLoginRewardClaimDate());
        // The date seeded by a plain read has to outlive the restart as well, not just the one set
        // explicitly.
        Assert.Equal(reset, PlayerPrefKeys.GetLastDailyMissionResetDate());
    }

    [Fact]
    public void A_date_text_that_no_longer_parses_reads_as_now_and_is_replaced_by_it()
    {
        const string foreign = "01.03.2026 23:59:58";
        _storage.Settings.SetString("LastLoginRewardClaimDate", foreign);
        _storage.Settings.SetString("LastDailyMissionResetDate", foreign);
        var before = DateTime.Now;

        Assert.InRange(PlayerPrefKeys.GetLastLoginRewardClaimDate(), before, DateTime.Now);
        // Left in place it would read as now at every check, and the calendar would never come due.
        Assert.True(PlayerPrefKeys.TryParseDate(_storage.Settings.GetString("LastLoginRewardClaimDate"), out _), "the unreadable date is replaced");

        // Checks the other date key separately, since its absent treatment differs; an unreadable
        // text must lead to the same outcome for both.
        var reset = PlayerPrefKeys.GetLastDailyMissionResetDate();
        Assert.InRange(reset, before, DateTime.Now);
        Assert.True(PlayerPrefKeys.TryParseDate(_storage.Settings.GetString("LastDailyMissionResetDate"), out _), "the seeded key is seeded again");
    }

    [Fact]
    public void Seeding_skips_a_number_held_with_another_type_and_a_date_of_another_type_becomes_now_once()
    {
        // Plants values under the right keys but with the wrong types. Seeding must notice that a
        // key is occupied, or it would overwrite content that the typed read cannot see.
        _storage.Settings.SetString("Coin", "forty");
        _storage.Settings.SetFloat("Level", 3.5f);
        _storage.Settings.SetInt("LastDailyMissionResetDate", 5);

        // These getters return their defaults, and the raw reads further down prove that the text
        // and the fraction were left in place.
        Assert.Equal(0, PlayerPrefKeys.GetCoin());
        Assert.Equal(1, LevelSaveData.GetLevel());
        var before = DateTime.Now;
        var reset = PlayerPrefKeys.GetLastDailyMissionResetDate();

        Assert.Equal("forty", _storage.Settings.GetString("Coin"));
        Assert.Equal(3.5f, _storage.Settings.GetFloat("Level"));
        // A date that cannot be read would freeze the daily missions for good if it were kept.
        Assert.InRange(reset, before, DateTime.Now);
        // The integer has been replaced by a date text, so the following read finds it and returns
        // the same moment instead of a new now.
        Assert.Equal(StoredKind.String, _storage.Settings.KindOf("LastDailyMissionResetDate"));
        Assert.Equal(reset, PlayerPrefKeys.GetLastDailyMissionResetDate());
    }

    [Fact]
    public void Reset_game_data_wipes_every_key_on_disk_too()
    {
        PlayerPrefKeys.SetCoin(10);
        PlayerPrefKeys.SetPlayerName("Ace");
        // Makes sure the values are in the stored data before the reset, so that the wipe has
        // something on disk to remove.
        _storage.Restart();

        PlayerPrefKeys.ResetGameData();
        // Reopening after the reset shows a wipe that cleared memory alone, because the old coin
        // and name would come back.
        _storage.Restart();

        // Counted before any getter runs, as reading a seeded key such as the coin would add an
        // entry again.
        Assert.Equal(0, _storage.Settings.Count);
        Assert.Equal("你", PlayerPrefKeys.GetPlayerName());
    }
}
