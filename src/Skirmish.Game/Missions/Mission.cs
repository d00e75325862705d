using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Game.Battle;
using Skirmish.Game.Save;

namespace Skirmish.Game.Missions;

/// <summary>
/// One authored mission. Its progress is kept only in the settings store, under its id (type name, base amount and
/// repeat-rate name), so two records with the same three share everything stored and nothing lives in memory.
/// </summary>
public sealed class Mission
{
    private const float Tolerance = 0.0001f;

    private sealed class Shared
    {
        public Action<string>? dataUpdated;
        public Action? completed;
    }

    private static Shared Current => World.Current.ClassWide<Shared>();

    /// <summary>Raised with the id whenever a mission's stored state changes.</summary>
    public static event Action<string>? OnMissionDataUpdated { add => World.Subscribers<Shared>().dataUpdated += value; remove => World.Subscribers<Shared>().dataUpdated -= value; }

    /// <summary>Raised after a mission's reward was paid, not when its target is reached.</summary>
    public static event Action? OnMissionCompleted { add => World.Subscribers<Shared>().completed += value; remove => World.Subscribers<Shared>().completed -= value; }

    public MissionType missionType;
    public RepeatRate repeatRate;
    public string title = "";
    /// <summary>Text key of the target, a template holding the amount (<see cref="Content.TextTemplates.MissionTarget"/>).</summary>
    public string description = "";
    public int baseAmount;
    public int[] amountTiers = [];
    public RewardType rewardType;
    public int rewardAmount;
    public MainUnitType mainUnitType;
    public SubUnitType subUnitType;

    public string id => $"{missionType}{baseAmount}{repeatRate}";

    /// <summary>What a claim pays, as the reward's amount shows it: a unit reward unlocks one unit.</summary>
    public int rewardCount => rewardType == RewardType.Unit ? 1 : rewardAmount;

    /// <summary>The stored tier, kept inside the tier list whatever the store holds.</summary>
    public int tier => Math.Clamp(PlayerPrefKeys.GetMissionTier(id), 0, Math.Max(0, amountTiers.Length - 1));

    public int amount => repeatRate == RepeatRate.Incremental ? amountTiers[tier] : baseAmount;
    public float completionPercent => PlayerPrefKeys.GetMissionCompletionPercent(id);
    public bool isComplete => completionPercent >= 1f;
    public bool rewardClaimed => PlayerPrefKeys.GetMissionRewardClaimed(id);

    /// <summary>Complete and not yet claimed: the claim button shows.</summary>
    public bool isClaimable => isComplete && !rewardClaimed;

    /// <summary>Adds units of progress; the count is rebuilt from the stored fraction, since only that is kept.</summary>
    public void UpdateProgressionAmount(int delta)
    {
        var a = (float)amount;
        UpdateProgressionPercent(Math.Max(0f, Math.Min(1f, (completionPercent * a + delta) / a)));
    }

    public void UpdateProgressionPercent(float percent)
    {
        if (Math.Abs(completionPercent - percent) < Tolerance) return;
        PlayerPrefKeys.SetMissionCompletionPercent(id, Math.Max(0f, Math.Min(1f, percent)));
        Current.dataUpdated?.Invoke(id);
    }

    /// <summary>Back to no progress; the claimed flag and the tier stay.</summary>
    public void ResetProgression()
    {
        PlayerPrefKeys.SetMissionCompletionPercent(id, 0f);
        Current.dataUpdated?.Invoke(id);
    }

    /// <summary>Clears progress and the claimed flag, so the mission can be earned again.</summary>
    public void ResetForNewPeriod()
    {
        PlayerPrefKeys.SetMissionRewardClaimed(id, false);
        ResetProgression();
    }

    public void IncrementTier()
    {
        var t = tier;
        if (t + 1 >= amountTiers.Length)
        {
            // The last tier has been paid: the mission stays complete, claimed for good.
            PlayerPrefKeys.SetMissionRewardClaimed(id, true);
            return;
        }
        PlayerPrefKeys.SetMissionTier(id, t + 1);
        ResetProgression();
    }

    /// <summary>Pays the reward and marks the claim; callers offer it only for a claimable mission or the login day.</summary>
    public void GiveRewards(MissionRewards rewards)
    {
        switch (rewardType)
        {
            case RewardType.Unit: rewards.roster?.UnlockUnit(mainUnitType, subUnitType); break;
            case RewardType.AdSkip: PlayerPrefKeys.SetAdSkipTicketsHeld(Saturating.Add(PlayerPrefKeys.GetAdSkipTicketsHeld(), rewardAmount)); break;
            case RewardType.Gold: rewards.wallet.AddMoney(rewardAmount); break;
        }
        if (repeatRate == RepeatRate.Incremental) IncrementTier();
        else PlayerPrefKeys.SetMissionRewardClaimed(id, true);
        Current.dataUpdated?.Invoke(id);
        Current.completed?.Invoke();
        SendMissionEvent(rewards);
        rewards.analytics?.SendDesignEvent($"MissionCompleted:{missionType}:{rewardType}");
    }

    public void SendMissionEvent(MissionRewards rewards) => rewards.attribution?.SendMissionClaimedEvent(PlayerPrefKeys.IncreaseMissionCount());
}
