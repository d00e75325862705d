using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.UI;

namespace Skirmish.Game.Missions;

/// <summary>
/// The daily tab: while it is enabled it checks at once and every 30 s of real time whether the reset period has
/// strictly passed since the stored reset date, and then clears every daily mission, claimed flag included, so
/// each daily mission can be earned once per period. The same check runs at start and before every daily report,
/// so progress made after a period's end counts toward the new period whenever the tab is first opened.
/// </summary>
public sealed class DailyMissionManager : Component
{
    public const float CheckSeconds = 30f;

    private sealed class Shared
    {
        public Action? dailyMissionsReset;
    }

    public static event Action? OnDailyMissionsReset
    {
        add => World.Subscribers<Shared>().dailyMissionsReset += value;
        remove => World.Subscribers<Shared>().dailyMissionsReset -= value;
    }

    public MissionsData missionsData = new();
    public Text? timeRemainingText;
    public Localization texts = null!;
    public TimeProvider time = TimeProvider.System;
    public RectTransform? contentParent;

    /// <summary>Makes one item under the given parent.</summary>
    public Func<RectTransform, MissionItem>? missionItemTemplate;

    public readonly List<MissionItem> items = new();

    private TweenHandle _routine;

    /// <summary>The countdown last shown.</summary>
    public string timeRemaining { get; private set; } = "";

    private double _remainingMinutes;

    protected override void OnEnable()
    {
        texts.OnLanguageChanged += ShowCountdown;
        Check();
    }

    protected override void OnDisable()
    {
        texts.OnLanguageChanged -= ShowCountdown;
        _routine.Kill();
    }

    private void Check()
    {
        UpdateMissions();
        _routine = World.Tweens.DelayedCall(CheckSeconds, Check, realTime: true, target: this);
    }

    public void CreateMissions()
    {
        if (contentParent is not null && missionItemTemplate is not null) MissionList.Create(missionsData, contentParent, missionItemTemplate, items);
    }

    public void UpdateMissions()
    {
        _remainingMinutes = CheckReset().TotalMinutes;
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        timeRemaining = CountdownText.Format(_remainingMinutes, texts);
        if (timeRemainingText is not null) timeRemainingText.text = timeRemaining;
    }

    /// <summary>
    /// Resets the daily missions once the period has strictly passed since the stored reset, dated to the latest
    /// period boundary not after now, so the new period starts where the old one ended rather than at the first
    /// look. Returns the time left in the period now running.
    /// </summary>
    public TimeSpan CheckReset()
    {
        var now = time.GetLocalNow().DateTime;
        var last = PlayerPrefKeys.GetLastDailyMissionResetDate();
        var period = TimeSpan.FromHours(RemoteConfigValues.hoursBetweenDailyMissionResets);
        var elapsed = now - last;
        if (period > TimeSpan.Zero && elapsed > period)
        {
            var boundary = last + TimeSpan.FromTicks(elapsed.Ticks / period.Ticks * period.Ticks);
            PlayerPrefKeys.SetLastDailyMissionResetDate(boundary);
            ResetMissions();
            World.ClassWide<Shared>().dailyMissionsReset?.Invoke();
            elapsed = now - boundary;
        }
        return period - elapsed;
    }

    public void ResetMissions()
    {
        foreach (var mission in missionsData.missions) mission.ResetForNewPeriod();
    }
}
