namespace Skirmish.Game.Save;

// Every key of the settings store, exact and case-sensitive. Per-record keys are a record id followed
// directly by one of the suffixes.
public static partial class PlayerPrefKeys
{
    public const string IsAudioEnabled = "IsAudioEnabled";
    public const string IsVibrationEnabled = "IsVibrationEnabled";
    public const string Quality = "Quality";
    public const string Language = "Language";
    public const string Fullscreen = "Fullscreen";
    public const string AdsEnabled = "AdsEnabled";
    public const string BGMClipIndex = "BGMClipIndex";
    public const string Level = "Level";
    public const string ZombieLevel = "ZombieLevel";
    public const string AncientWarLevel = "AncientWarLevel";
    public const string LevelCompleted = "LevelCompleted";
    public const string Coin = "Coin";
    public const string SoldierUpgradeIndex = "SoldierUpgradeIndex";
    public const string TurretUpgradeIndex = "TurretUpgradeIndex";
    public const string TankUpgradeIndex = "TankUpgradeIndex";
    public const string EquippedSoldierItem = "EquippedSoldierItem";
    public const string EquippedTurretItem = "EquippedTurretItem";
    public const string EquippedTankItem = "EquippedTankItem";
    public const string SpecialUnitUnlocked = "SpecialUnitUnlocked";
    public const string SpecialUnitType = "SpecialUnitType";
    public const string MissionCount = "MissionCount";
    public const string LoginRewardsDay = "LoginRewardsDay";
    public const string LastLoginRewardClaimDate = "LastLoginRewardClaimDate";
    public const string LastDailyMissionResetDate = "LastDailyMissionResetDate";
    public const string DidClaimRewardMultiplier = "DidClaimRewardMultiplier";
    public const string AdSkipTicketsHeld = "AdSkipTicketsHeld";
    public const string PlayerRank = Ranking.RankingKeys.PlayerRank;
    public const string PlayerScore = Ranking.RankingKeys.PlayerScore;
    public const string League = Ranking.RankingKeys.League;
    public const string DidShowCustomizationPanel = Ranking.RankingKeys.DidShowCustomizationPanel;
    public const string PlayerName = Profile.ProfileKeys.PlayerName;
    public const string SelectedCountryIndex = Profile.ProfileKeys.SelectedCountryIndex;
    public const string SelectedIconIndex = Profile.ProfileKeys.SelectedIconIndex;
    public const string IsReviewChecked = "IsReviewChecked";
    public const string GoldCurrency = Casual.CasualKeys.GoldCurrency;
    public const string DiamondCurrency = Casual.CasualKeys.DiamondCurrency;
    public const string EnergyCurrency = Casual.CasualKeys.EnergyCurrency;
    public const string EnergyRefillDate = Casual.CasualKeys.EnergyRefillDate;
    public const string LatestClockDate = "LatestClockDate";
    public const string ClockJumpedFrom = "ClockJumpedFrom";
    public const string ClockForgiven = "ClockForgiven";
    public const string Layout = Casual.CasualKeys.Layout;

    /// <summary>Roster item id + this: the item's upgrade level, -1 while locked.</summary>
    public const string ItemLevelSuffix = "Level";

    /// <summary>Roster item id + this: rewarded videos watched toward unlocking the item.</summary>
    public const string ShopVideoAdCountSuffix = "-";

    public const string MissionCompletionSuffix = "Completion";
    public const string MissionClaimedSuffix = "Claimed";
    public const string MissionTierSuffix = "Tier";

    public const string DefaultPlayerName = "你";
    public const int DefaultPlayerScore = 50;
    public const int DefaultSpecialUnitType = (int)Battle.MainUnitType.Ranged;
    public const int DefaultQuality = (int)Audio.GraphicQuality.Mid;
    public const int LockedItemLevel = -1;

    /// <summary>How stored dates are written and read: culture-free and round-trippable, including the offset.</summary>
    public const string DateFormat = "O";
}
