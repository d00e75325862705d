using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.UI;

namespace Skirmish.Game.Missions;

/// <summary>
/// The seven-day login calendar: the first reward is ready at once, each later one once the period has passed since
/// the last claim, and nothing after the seventh. While the tab is enabled it checks at once and every 30 s of real
/// time until a reward is ready.
/// </summary>
public sealed class LoginMissionManager : Component
{
    public const float CheckSeconds = 30f;

    private sealed class Shared
    {
        public Action? updatedDailyRewards;
        public Action<bool>? updatedAtStart;
    }

    private static Shared Current => World.Current.ClassWide<Shared>();

    /// <summary>Raised after every status check.</summary>
    public static event Action? OnUpdatedDailyRewards { add => World.Subscribers<Shared>().updatedDailyRewards += value; remove => World.Subscribers<Shared>().updatedDailyRewards -= value; }

    /// <summary>Raised once, at start-up, with whether a reward is ready.</summary>
    public static event Action<bool>? OnUpdatedDailyRewardsStatusAtStart { add => World.Subscribers<Shared>().updatedAtStart += value; remove => World.Subscribers<Shared>().updatedAtStart -= value; }

    public MissionsData missionsData = new();
    public MissionRewards rewards = new();
    public TimeProvider time = TimeProvider.System;
    public Text? timeRemainingText;
    public Localization texts = null!;

    /// <summary>Number of day cells shown.</summary>
    public int maxDay = MissionContent.LoginDays;
    public Button? claimButton;
    public GameObject? allRewardsClaimedText;
    public GameObject? timeRemainingRect;

    /// <summary>The day cells, made once by the screen's builder; each check refreshes them.</summary>
    public readonly List<LoginRewardItem> cells = new();

    private bool _isRewardReady;
    private bool _claimedAllRewards;
    private bool _didSendUpdateEvent;
    private TweenHandle _routine;
    private readonly Action<bool> _remoteFinished;

    public LoginMissionManager() => _remoteFinished = _ => CheckAtStart();

    public bool claimedAllRewards => _claimedAllRewards;

    /// <summary>Whether the start-up status has been raised, for a listener made after it.</summary>
    public bool sentStatusAtStart => _didSendUpdateEvent;

    /// <summary>The countdown last shown; empty while a reward is ready or all are claimed.</summary>
    public string timeRemaining { get; private set; } = "";

    // Minutes to the next reward while one is to come; none once a reward is ready or the calendar is done.
    private double? _remainingMinutes;

    protected override void Awake()
    {
        if (RemoteConfig.isRemoteReady) CheckAtStart();
        else RemoteConfig.OnRemoteConfigFinished += _remoteFinished;
        CreateRewards();
        claimButton?.onClick.AddListener(OnClickedLoginReward);
    }

    protected override void OnDestroy() => RemoteConfig.OnRemoteConfigFinished -= _remoteFinished;

    protected override void OnEnable()
    {
        texts.OnLanguageChanged += ShowCountdown;
        RestartRoutine();
    }

    protected override void OnDisable()
    {
        texts.OnLanguageChanged -= ShowCountdown;
        _routine.Kill();
    }

    private void CheckAtStart()
    {
        RemoteConfig.OnRemoteConfigFinished -= _remoteFinished;
        CheckRewardsStatus();
        if (_didSendUpdateEvent) return;
        _didSendUpdateEvent = true;
        Current.updatedAtStart?.Invoke(_isRewardReady);
    }

    private void ShowCountdown()
    {
        timeRemaining = _remainingMinutes is { } minutes ? CountdownText.Format(minutes, texts) : "";
        if (timeRemainingText is not null) timeRemainingText.text = timeRemaining;
    }

    private void RestartRoutine()
    {
        _routine.Kill();
        if (isActiveAndEnabled) Routine();
    }

    private void Routine()
    {
        if (_isRewardReady) return;
        CheckRewardsStatus();
        _routine = World.Tweens.DelayedCall(CheckSeconds, Routine, realTime: true, target: this);
    }

    public void CheckRewardsStatus()
    {
        var day = PlayerPrefKeys.GetLoginRewardsDay();
        var period = RemoteConfigValues.hoursBetweenLoginRewards * 60.0;
        var elapsed = (time.GetLocalNow().DateTime - PlayerPrefKeys.GetLastLoginRewardClaimDate()).TotalMinutes;
        _remainingMinutes = null;
        if (day >= MissionContent.LoginDays) (_isRewardReady, _claimedAllRewards) = (false, true);
        else if (elapsed > period || day == 0) _isRewardReady = true;
        else
        {
            _isRewardReady = false;
            _remainingMinutes = period - elapsed;
        }
        ShowCountdown();
        timeRemainingRect?.SetActive(!_claimedAllRewards && !_isRewardReady);
        claimButton?.gameObject.SetActive(_isRewardReady);
        allRewardsClaimedText?.SetActive(_claimedAllRewards);
        if (!_claimedAllRewards) CreateRewards();
        Current.updatedDailyRewards?.Invoke();
    }

    /// <summary>Fills the day cells: the claimed days ticked, today's glowing while it is ready.</summary>
    public void CreateRewards()
    {
        var day = PlayerPrefKeys.GetLoginRewardsDay();
        for (var i = 0; i < cells.Count; i++)
        {
            var shown = i < missionsData.missions.Count && i < maxDay;
            cells[i].gameObject.SetActive(shown);
            if (shown) cells[i].SetContent(missionsData.missions[i], i + 1, i == day && _isRewardReady, i < day);
        }
    }

    public bool IsRewardClaimable() => _isRewardReady;

    /// <summary>The reward of the next day to claim; none once every day of the list is claimed.</summary>
    public Mission? GetNextLoginMission()
    {
        var day = PlayerPrefKeys.GetLoginRewardsDay();
        return day < missionsData.missions.Count ? missionsData.missions[day] : null;
    }

    public void OnClickedLoginReward() => ClaimReward();

    /// <summary>Pays today's reward once: a second press before the next period finds nothing ready.</summary>
    public bool ClaimReward()
    {
        if (!_isRewardReady || GetNextLoginMission() is not { } reward) return false;
        _isRewardReady = false;
        reward.GiveRewards(rewards);
        PlayerPrefKeys.SetLastLoginRewardClaimDate(time.GetLocalNow().DateTime);
        var day = Engine.Mathematics.Saturating.Add(PlayerPrefKeys.GetLoginRewardsDay(), 1);
        PlayerPrefKeys.SetLoginRewardsDay(day);
        rewards.analytics?.SendDesignEvent("DailyLoginRewardClaimedDay" + day);
        RestartRoutine();
        return true;
    }
}
