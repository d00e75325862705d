using Skirmish.Engine.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;

namespace Skirmish.Game.Missions;

/// <summary>
/// The single entry point for mission progress: a report advances the first mission of its type in the daily list
/// and in the achievements (never the login calendar). Everything it knows is stored, so it holds only the lists.
/// </summary>
public sealed class MissionsManager : Component, IMissions
{
    /// <summary>Campaign level from which the Europe achievement is reached.</summary>
    public const int EuropeLevel = 22;

    /// <summary>Raised after every report, with its type.</summary>
    public event Action<MissionType>? OnMissionProgress;

    public MissionsData dailyMissions = new();
    public MissionsData achievements = new();
    public MissionsData loginMissions = new();
    public MissionRewards rewards = new();
    public IBattleCycle? gameplayController;

    public LoginMissionManager? loginMissionManager;
    public DailyMissionManager? dailyMissionManager;

    private readonly Action _onCompleted;
    private readonly Action<bool> _onFinished;

    public MissionsManager()
    {
        _onCompleted = UpdateReachLevelMissionProgression;
        _onFinished = success => { if (success) UpdateReachLevelMissionProgression(); };
    }

    protected override void Awake()
    {
        Mission.OnMissionCompleted += _onCompleted;
        if (gameplayController is not null) gameplayController.OnGameplayFinished += _onFinished;
    }

    protected override void Start() => dailyMissionManager?.CheckReset();

    protected override void OnDestroy()
    {
        Mission.OnMissionCompleted -= _onCompleted;
        if (gameplayController is not null) gameplayController.OnGameplayFinished -= _onFinished;
    }

    public void ProgressOnMission(MissionType type, int amount)
    {
        // A period that ended since the last check is reset first, so this report counts toward the new one.
        dailyMissionManager?.CheckReset();
        dailyMissions.First(type)?.UpdateProgressionAmount(amount);
        achievements.First(type)?.UpdateProgressionAmount(amount);
        OnMissionProgress?.Invoke(type);
    }

    public void ProgressOnMission(MissionType type, float percent)
    {
        dailyMissionManager?.CheckReset();
        dailyMissions.First(type)?.UpdateProgressionPercent(percent);
        achievements.First(type)?.UpdateProgressionPercent(percent);
        OnMissionProgress?.Invoke(type);
    }

    public void UpdateReachLevelMissionProgression()
    {
        var level = LevelSaveData.GetLevel();
        if (achievements.First(MissionType.ReachLevel) is { } reach) reach.UpdateProgressionPercent(level / (float)reach.amount);
        achievements.First(MissionType.ReachEurope)?.UpdateProgressionPercent(level < EuropeLevel ? 0f : 1f);
    }

    public bool IsAnyRewardsClaimable() =>
        (loginMissionManager?.IsRewardClaimable() ?? false)
        || dailyMissions.missions.Exists(m => m.isClaimable)
        || achievements.missions.Exists(m => m.isClaimable);

    /// <summary>
    /// Pays a claimable mission once; a second press on the same claim (a double click) finds it claimed and pays
    /// nothing. False when there was nothing to pay.
    /// </summary>
    public bool Claim(Mission mission)
    {
        if (!mission.isClaimable) return false;
        mission.GiveRewards(rewards);
        return true;
    }
}
