/*
 * Gathers the names under which settings are stored, with a few defaults, so that callers such as
 * LevelSaveData need no string literals of their own. Most entries are constants taken from a
 * subsystem's table, so a changed text there changes here on the next build. The text of a key is
 * part of the player's saved data: once altered, values stored under the old text are no longer
 * found. Two keys must not share a text, or they would overwrite each other's value.
 */
namespace Skirmish.Game.Save;

// Every key of the settings store, exact and case-sensitive. Per-record keys are a record id followed
// directly by one of the suffixes. A key a subsystem owns is declared in its own table (e.g. Missions/MissionsKeys);
// the name here is a face over it.
public static partial class PlayerPrefKeys
{
    /// <summary>
    /// Defined by the literal itself, as are IsVibrationEnabled, Language, Fullscreen and the three
    /// level keys; no other table has to agree with them.
    /// </summary>
    public const string IsAudioEnabled = "IsAudioEnabled";
    public const string IsVibrationEnabled = "IsVibrationEnabled";
    /// <summary>
    /// A constant built from a constant is resolved at compile time, so the owner's entry must stay
    /// const too, and code in another assembly keeps the old text until rebuilt.
    /// </summary>
    public const string Quality = Graphics.GraphicsKeys.Quality;
    public const string Language = "Language";
    public const string Fullscreen = "Fullscreen";
    public const string AdsEnabled = Ads.AdsKeys.AdsEnabled;
    public const string BGMClipIndex = Audio.AudioKeys.BGMClipIndex;
    /// <summary>
    /// The three level counters need separate keys, since LevelSaveData seeds and steps each
    /// without regard to the others.
    /// </summary>
    public const string Level = "Level";
    public const string ZombieLevel = "ZombieLevel";
    public const string AncientWarLevel = "AncientWarLevel";
    public const string LevelCompleted = Analytics.AnalyticsKeys.LevelCompleted;
    public const string Coin = Progression.ProgressionKeys.Coin;
    public const string SoldierUpgradeIndex = Progression.ProgressionKeys.SoldierUpgradeIndex;
    public const string TurretUpgradeIndex = Progression.ProgressionKeys.TurretUpgradeIndex;
    public const string TankUpgradeIndex = Progression.ProgressionKeys.TankUpgradeIndex;
    public const string EquippedSoldierItem = Roster.RosterKeys.EquippedSoldierItem;
    public const string EquippedTurretItem = Roster.RosterKeys.EquippedTurretItem;
    public const string EquippedTankItem = Roster.RosterKeys.EquippedTankItem;
    public const string SpecialUnitUnlocked = Roster.RosterKeys.SpecialUnitUnlocked;
    public const string SpecialUnitType = Roster.RosterKeys.SpecialUnitType;
    public const string MissionCount = Missions.MissionsKeys.MissionCount;
    public const string LoginRewardsDay = Missions.MissionsKeys.LoginRewardsDay;
    public const string LastLoginRewardClaimDate = Missions.MissionsKeys.LastLoginRewardClaimDate;
    public const string LastDailyMissionResetDate = Missions.MissionsKeys.LastDailyMissionResetDate;
    public const string DidClaimRewardMultiplier = Rewards.RewardsKeys.DidClaimRewardMultiplier;
    public const string AdSkipTicketsHeld = Ads.AdsKeys.AdSkipTicketsHeld;
    public const string PlayerRank = Ranking.RankingKeys.PlayerRank;
    public const string PlayerScore = Ranking.RankingKeys.PlayerScore;
    public const string League = Ranking.RankingKeys.League;
    public const string DidShowCustomizationPanel = Ranking.RankingKeys.DidShowCustomizationPanel;
    public const string PlayerName = Profile.ProfileKeys.PlayerName;
    public const string SelectedCountryIndex = Profile.ProfileKeys.SelectedCountryIndex;
    public const string SelectedIconIndex = Profile.ProfileKeys.SelectedIconIndex;
    public const string IsReviewChecked = Rating.RatingKeys.IsReviewChecked;
    public const string GoldCurrency = Casual.CasualKeys.GoldCurrency;
    public const string DiamondCurrency = Casual.CasualKeys.DiamondCurrency;
    public const string EnergyCurrency = Casual.CasualKeys.EnergyCurrency;
    public const string EnergyRefillDate = Casual.CasualKeys.EnergyRefillDate;
    /// <summary>
    /// Taken from the missions table like the mission keys further up; position in this list has no
    /// effect, as entries are found by text.
    /// </summary>
    public const string LatestClockDate = Missions.MissionsKeys.LatestClockDate;
    public const string ClockJumpedFrom = Missions.MissionsKeys.ClockJumpedFrom;
    public const string ClockForgiven = Missions.MissionsKeys.ClockForgiven;
    public const string Layout = Casual.CasualKeys.Layout;

    /// <summary>Roster item id + this: the item's upgrade level, -1 while locked.</summary>
    public const string ItemLevelSuffix = Roster.RosterKeys.ItemLevelSuffix;

    /// <summary>Roster item id + this: rewarded videos watched toward unlocking the item.</summary>
    public const string ShopVideoAdCountSuffix = Roster.RosterKeys.ShopVideoAdCountSuffix;

    /// <summary>
    /// Joined to the id without a separator, so ids and suffixes must not run together: id "x" with
    /// suffix "AB" would make the same key as id "xA" with suffix "B".
    /// </summary>
    public const string MissionCompletionSuffix = Missions.MissionsKeys.MissionCompletionSuffix;
    public const string MissionClaimedSuffix = Missions.MissionsKeys.MissionClaimedSuffix;
    public const string MissionTierSuffix = Missions.MissionsKeys.MissionTierSuffix;

    public const string DefaultPlayerName = "你";
    public const int DefaultPlayerScore = 50;
    public const int DefaultSpecialUnitType = Roster.RosterKeys.DefaultSpecialUnitType;
    public const int DefaultQuality = Graphics.GraphicsKeys.DefaultQuality;
    /// <summary>
    /// UnitItemData relies on this being exactly -1: level + 1 then indexes levels[0], the first
    /// level, while -2 would index -1 and throw.
    /// </summary>
    public const int LockedItemLevel = Roster.RosterKeys.LockedItemLevel;

    /// <summary>How stored dates are written and read: culture-free and round-trippable, including the offset.</summary>
    public const string DateFormat = "O";
}
