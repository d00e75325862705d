using System.Globalization;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;
using Skirmish.Game.Battle;
using Skirmish.Game.Graphics;

namespace Skirmish.Game.Save;

/// <summary>
/// Typed accessors of the settings store. Every call reads or writes the store at once, with no cache.
/// Booleans are ints (true only when the stored int is 1), enumerations their int value, dates text in
/// <see cref="DateFormat"/>. "Level", "ZombieLevel", "AncientWarLevel", "Coin" and
/// "LastDailyMissionResetDate" are seeded on first read; every other key reads its default and writes nothing.
/// A number outside its row of <see cref="Ranges"/> reads as the default.
/// </summary>
public static partial class PlayerPrefKeys
{
    private static SettingsStore Store => PersistentStorage.Settings;

    private sealed class Clock
    {
        public TimeProvider time = TimeProvider.System;
    }

    /// <summary>Makes <paramref name="time"/> the clock of the stored dates of <paramref name="world"/>.</summary>
    public static void InstallClock(Engine.Core.World world, TimeProvider time) => world.ClassWide<Clock>().time = time;

    private static DateTime Now => (Engine.Core.World.CurrentOrNull?.ClassWide<Clock>().time ?? TimeProvider.System).GetLocalNow().DateTime;

    // Device flags: both setters write only when the value reads differently, so an odd stored value is kept
    // until the player actually changes the switch.
    public static bool GetIsAudioEnabled() => GetBool(IsAudioEnabled, true);

    public static void SetIsAudioEnabled(bool enabled)
    {
        if (GetIsAudioEnabled() != enabled) SetBool(IsAudioEnabled, enabled);
    }

    public static bool GetIsVibrationEnabled() => GetBool(IsVibrationEnabled, true);

    public static void SetIsVibrationEnabled(bool enabled)
    {
        if (GetIsVibrationEnabled() != enabled) SetBool(IsVibrationEnabled, enabled);
    }

    /// <summary>Whether the player chose full screen in the settings; the window's own default is windowed.</summary>
    public static bool GetFullscreen() => GetBool(Fullscreen, false);

    public static void SetFullscreen(bool on) => SetBool(Fullscreen, on);

    /// <summary>The settings' ads switch, read once at start-up: turning it off takes effect at the next start.</summary>
    public static bool GetAdsEnabled() => GetBool(AdsEnabled, true);

    public static void SetAdsEnabled(bool on) => SetBool(AdsEnabled, on);

    public static GraphicQuality GetQuality() => (GraphicQuality)ReadInt(Quality, DefaultQuality);

    public static void SetQuality(GraphicQuality quality) => Store.SetInt(Quality, (int)quality);

    /// <summary>The chosen language's code ("zh" or "en"); empty when the player never chose.</summary>
    public static string GetLanguage() => Store.GetString(Language, "");

    public static void SetLanguage(string code) => Store.SetString(Language, code);

    public static int GetCoin() => GetSeededInt(Coin, 0);

    public static void SetCoin(int coin) => Store.SetInt(Coin, coin);

    public static int GetLevel() => LevelSaveData.GetLevel();

    public static void SetLevel(int level) => LevelSaveData.SetLevel(level);

    public static int IncreaseLevel() => LevelSaveData.IncreaseLevel();

    public static int GetBGMClipIndex() => ReadInt(BGMClipIndex, 0);

    public static void SetBGMClipIndex(int index) => Store.SetInt(BGMClipIndex, index);

    public static bool GetDidClaimRewardMultiplier() => GetBool(DidClaimRewardMultiplier, false);

    public static void SetDidClaimRewardMultiplier(bool didClaim) => SetBool(DidClaimRewardMultiplier, didClaim);

    public static bool GetSpecialUnitUnlocked() => GetBool(SpecialUnitUnlocked, false);

    public static void SetSpecialUnitUnlocked(bool isUnlocked) => SetBool(SpecialUnitUnlocked, isUnlocked);

    public static MainUnitType GetSpecialUnitType() => (MainUnitType)ReadInt(SpecialUnitType, DefaultSpecialUnitType);

    public static void SetSpecialUnitType(MainUnitType type) => Store.SetInt(SpecialUnitType, (int)type);

    public static int GetAdSkipTicketsHeld() => ReadInt(AdSkipTicketsHeld, 0);

    public static void SetAdSkipTicketsHeld(int amount) => Store.SetInt(AdSkipTicketsHeld, amount);

    /// <summary>
    /// Absent: the current local time, and nothing is written. Text that no longer parses, or a date after now (the
    /// clock was set back), is replaced by now once and logged, so one period runs from then instead of the calendar
    /// waiting on a date that never comes.
    /// </summary>
    public static DateTime GetLastLoginRewardClaimDate()
    {
        var now = Now;
        if (!Store.HasKey(LastLoginRewardClaimDate)) return now;
        return TryParseDate(Store.GetString(LastLoginRewardClaimDate), out var date) && date <= now ? date : ReplaceDate(LastLoginRewardClaimDate, now);
    }

    public static void SetLastLoginRewardClaimDate(DateTime dateTime) => Store.SetString(LastLoginRewardClaimDate, FormatDate(dateTime));

    public static int GetLoginRewardsDay() => ReadInt(LoginRewardsDay, 0);

    public static void SetLoginRewardsDay(int day) => Store.SetInt(LoginRewardsDay, day);

    /// <summary>
    /// Absent: the current local time is stored first and returned. Text that no longer parses, a value of another
    /// type, or a date after now is replaced by now once and logged (the old value is copied aside by the store).
    /// </summary>
    public static DateTime GetLastDailyMissionResetDate()
    {
        var now = Now;
        if (!Store.HasKey(LastDailyMissionResetDate)) Store.SetString(LastDailyMissionResetDate, FormatDate(now));
        if (TryParseDate(Store.GetString(LastDailyMissionResetDate), out var stored) && stored <= now) return stored;
        return ReplaceDate(LastDailyMissionResetDate, now);
    }

    private static DateTime ReplaceDate(string key, DateTime now)
    {
        Log.Warning($"The stored \"{key}\" \"{Store.GetString(key)}\" is unreadable or after now; it is set to now.");
        Store.SetString(key, FormatDate(now));
        return now;
    }

    public static void SetLastDailyMissionResetDate(DateTime dateTime) => Store.SetString(LastDailyMissionResetDate, FormatDate(dateTime));

    public static float GetMissionCompletionPercent(string id) => ReadFloat(id + MissionCompletionSuffix, 0f);

    public static void SetMissionCompletionPercent(string id, float percent) => Store.SetFloat(id + MissionCompletionSuffix, percent);

    public static bool GetMissionRewardClaimed(string id) => GetBool(id + MissionClaimedSuffix, false);

    public static void SetMissionRewardClaimed(string id, bool claimed) => SetBool(id + MissionClaimedSuffix, claimed);

    public static int GetMissionTier(string id) => ReadInt(id + MissionTierSuffix, 0);

    public static void SetMissionTier(string id, int tier) => Store.SetInt(id + MissionTierSuffix, tier);

    /// <summary>Returns the running number and stores the next one: 1 on a fresh install, leaving 2.</summary>
    public static int IncreaseMissionCount()
    {
        var count = ReadInt(MissionCount, 1);
        Store.SetInt(MissionCount, Engine.Mathematics.Saturating.Add(count, 1));
        return count;
    }

    public static int GetLevelCompleted() => ReadInt(LevelCompleted, 0);

    public static void SetLevelCompleted(int level) => Store.SetInt(LevelCompleted, level);

    public static bool GetIsReviewChecked() => GetBool(IsReviewChecked, false);

    public static void SetIsReviewChecked(bool isChecked) => SetBool(IsReviewChecked, isChecked);

    public static int GetEquippedItem(MainUnitType type) => EquippedItemKey(type) is { } key ? ReadInt(key, 0) : 0;

    public static void SetEquippedItem(MainUnitType type, int index)
    {
        if (EquippedItemKey(type) is { } key) Store.SetInt(key, index);
    }

    public static int GetItemLevel(string id) => ReadInt(id + ItemLevelSuffix, LockedItemLevel);

    public static void SetItemLevel(string id, int level) => Store.SetInt(id + ItemLevelSuffix, level);

    /// <summary>Takes the int value of the upgrade track (Soldier 0, Turret 1, Tank 2); any other value reads 0.</summary>
    public static int GetUpgradeIndex(int upgradeType) => UpgradeIndexKey(upgradeType) is { } key ? ReadInt(key, 0) : 0;

    public static void SetUpgradeIndex(int upgradeType, int index)
    {
        if (UpgradeIndexKey(upgradeType) is { } key) Store.SetInt(key, index);
    }

    public static int GetPlayerRank(int startRank) => ReadInt(PlayerRank, startRank);

    public static void SetPlayerRank(int rank) => Store.SetInt(PlayerRank, rank);

    public static int GetPlayerScore() => ReadInt(PlayerScore, DefaultPlayerScore);

    public static void SetPlayerScore(int score) => Store.SetInt(PlayerScore, score);

    public static int GetLeague() => ReadInt(League, 0);

    public static void SetLeague(int league) => Store.SetInt(League, league);

    public static int GetSelectedCountry() => ReadInt(SelectedCountryIndex, 0);

    public static void SetSelectedCountry(int index) => Store.SetInt(SelectedCountryIndex, index);

    /// <summary>A stored name the name rule would not let in (a hand-edited file) reads cleaned.</summary>
    public static string GetPlayerName() => Profile.PlayerNameRule.Clean(Store.GetString(PlayerName, DefaultPlayerName));

    public static void SetPlayerName(string playerName) => Store.SetString(PlayerName, playerName);

    /// <summary>False until the player first types a name; until then the default "你" is stored nowhere.</summary>
    public static bool HasPlayerName() => Store.HasKey(PlayerName);

    /// <summary>The player has chosen a name, a portrait or a flag, wherever they did it.</summary>
    public static bool HasProfileSet() => HasPlayerName() || Store.HasKey(SelectedIconIndex) || Store.HasKey(SelectedCountryIndex);

    public static int GetSelectedIcon() => ReadInt(SelectedIconIndex, 0);

    public static void SetSelectedIcon(int index) => Store.SetInt(SelectedIconIndex, index);

    public static int GetShopVideoAdCount(string id) => ReadInt(id + ShopVideoAdCountSuffix, 0);

    public static void SetShopVideoAdCount(string id, int value) => Store.SetInt(id + ShopVideoAdCountSuffix, value);

    /// <summary>
    /// When the casual energy last earned a point (or stopped being full); false only when absent (a first start).
    /// Text that no longer parses is replaced by now once and logged, so the wait restarts instead of the tank refilling.
    /// </summary>
    public static bool TryGetEnergyRefillDate(out DateTime date)
    {
        if (!Store.HasKey(EnergyRefillDate))
        {
            date = default;
            return false;
        }
        date = TryParseDate(Store.GetString(EnergyRefillDate), out var stored) ? stored : ReplaceDate(EnergyRefillDate, Now);
        return true;
    }

    public static void SetEnergyRefillDate(DateTime dateTime) => Store.SetString(EnergyRefillDate, FormatDate(dateTime));

    /// <summary>The latest UTC time the reward clock has shown; absent or unreadable, <paramref name="now"/> is stored once.</summary>
    public static DateTime GetLatestClockDate(DateTime now)
    {
        if (Store.HasKey(LatestClockDate) && TryParseDate(Store.GetString(LatestClockDate), out var stored) && stored.Kind == DateTimeKind.Utc) return stored;
        if (Store.HasKey(LatestClockDate)) Log.Warning($"The stored \"{LatestClockDate}\" is unreadable; it is set to now.");
        SetLatestClockDate(now);
        return now;
    }

    public static void SetLatestClockDate(DateTime utc) => Store.SetString(LatestClockDate, FormatDate(utc));

    /// <summary>Where the clock's last long jump ahead started (UTC); none when it never jumped or the date is unreadable.</summary>
    public static DateTime? GetClockJumpedFrom() =>
        TryParseDate(Store.GetString(ClockJumpedFrom), out var from) && from.Kind == DateTimeKind.Utc ? from : null;

    public static void SetClockJumpedFrom(DateTime utc) => Store.SetString(ClockJumpedFrom, FormatDate(utc));

    /// <summary>Whether a broken clock was already believed once; any stored value counts, so a damaged flag pardons nothing more.</summary>
    public static bool GetClockForgiven() => Store.HasKey(ClockForgiven);

    public static void SetClockForgiven() => SetBool(ClockForgiven, true);

    /// <summary>The screen set chosen in the settings or with --layout: "standard" or "casual"; "" when never chosen.</summary>
    public static string GetLayout() => Store.GetString(Layout, "");

    public static void SetLayout(string layout) => Store.SetString(Layout, layout);

    /// <summary>Development only: deletes every key, all progress and settings.</summary>
    public static void ResetGameData() => Store.DeleteAll();

    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Absent: stores <paramref name="defaultValue"/> first. A value that does not read as an int, or lies outside
    /// the key's range, reads as the default and is kept.
    /// </summary>
    public static int GetSeededInt(string key, int defaultValue)
    {
        if (!Store.HasKey(key)) Store.SetInt(key, defaultValue);
        return ReadInt(key, defaultValue);
    }

    public static string FormatDate(DateTime dateTime) => dateTime.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static bool TryParseDate(string text, out DateTime dateTime) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out dateTime);

    private static string? EquippedItemKey(MainUnitType type) => type switch
    {
        MainUnitType.Ranged => EquippedSoldierItem,
        MainUnitType.Tank => EquippedTankItem,
        MainUnitType.Turret => EquippedTurretItem,
        _ => null,
    };

    private static string? UpgradeIndexKey(int upgradeType) => upgradeType switch
    {
        0 => SoldierUpgradeIndex,
        1 => TurretUpgradeIndex,
        2 => TankUpgradeIndex,
        _ => null,
    };
}
