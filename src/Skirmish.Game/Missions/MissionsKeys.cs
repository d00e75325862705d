using Skirmish.Game.Save;

namespace Skirmish.Game.Missions;

/// <summary>The stored keys of the missions, the login calendar and the reward clock (the ad-skip tickets they pay are the ads' keys).</summary>
public static class MissionsKeys
{
    public const string MissionCount = "MissionCount";
    public const string LoginRewardsDay = "LoginRewardsDay";
    public const string LastLoginRewardClaimDate = "LastLoginRewardClaimDate";
    public const string LastDailyMissionResetDate = "LastDailyMissionResetDate";
    public const string LatestClockDate = "LatestClockDate";
    public const string ClockJumpedFrom = "ClockJumpedFrom";
    public const string ClockForgiven = "ClockForgiven";

    /// <summary>Mission id + these: its completion fraction, claimed flag and tier.</summary>
    public const string MissionCompletionSuffix = "Completion";
    public const string MissionClaimedSuffix = "Claimed";
    public const string MissionTierSuffix = "Tier";

    public static readonly StoredKeyTable Table = new StoredKeyTable()
        .Ranged(MissionCount, StoredRange.AtLeast(1))
        .Ranged(LoginRewardsDay, StoredRange.AtLeast(0))
        .RangedSuffix(MissionCompletionSuffix, StoredRange.Between(0, 1))
        .RangedSuffix(MissionTierSuffix, StoredRange.AtLeast(0))
        .SuffixWithoutRange(MissionClaimedSuffix)
        // A flag: set or not.
        .WithoutRange(ClockForgiven)
        // Dates: each getter replaces or ignores text that does not parse.
        .WithoutRange(LastLoginRewardClaimDate, LastDailyMissionResetDate, LatestClockDate, ClockJumpedFrom);
}
