using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.Missions;

/// <summary>
/// The daily tab: while it is enabled it checks at once and every 30 s of real time whether the reset period has
/// strictly passed since the stored reset date, and then clears every daily mission, claimed flag included, so
/// each daily mission can be earned once per period. Reports from battles apply whether or not the tab was opened.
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
        add => World.Current.ClassWide<Shared>().dailyMissionsReset += value;
        remove => World.Current.ClassWide<Shared>().dailyMissionsReset -= value;
    }

    public MissionsData missionsData = new();
    public Text? timeRemainingText;
    public TimeProvider time = TimeProvider.System;
    public RectTransform? contentParent;

    /// <summary>Makes one item under the given parent.</summary>
    public Func<RectTransform, MissionItem>? missionItemTemplate;

    public readonly List<MissionItem> items = new();

    private TweenHandle _routine;

    /// <summary>The countdown last shown.</summary>
    public string timeRemaining { get; private set; } = "";

    protected override void OnEnable() => Check();

    protected override void OnDisable() => _routine.Kill();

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
        var now = time.GetLocalNow().DateTime;
        var elapsed = (now - PlayerPrefKeys.GetLastDailyMissionResetDate()).TotalMinutes;
        var period = RemoteConfigValues.hoursBetweenDailyMissionResets * 60.0;
        if (elapsed > period)
        {
            PlayerPrefKeys.SetLastDailyMissionResetDate(now);
            ResetMissions();
            World.ClassWide<Shared>().dailyMissionsReset?.Invoke();
            elapsed = 0;
        }
        timeRemaining = CountdownText.Format(period - elapsed);
        if (timeRemainingText is not null) timeRemainingText.text = timeRemaining;
    }

    public void ResetMissions()
    {
        foreach (var mission in missionsData.missions) mission.ResetForNewPeriod();
    }
}
