using System.Globalization;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Ads;

/// <summary>The ad-skip tickets held, as "x" and the count; refreshed at start, when a video's reward is paid and when a mission or login reward is paid.</summary>
public sealed class AdSkipTextDisplay : Component
{
    public Text text = null!;
    public Localization texts = null!;

    protected override void Start()
    {
        RewardedAdController.OnRewardedShown += Refresh;
        Missions.Mission.OnMissionCompleted += Refresh;
        Missions.LoginMissionManager.OnUpdatedDailyRewards += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        RewardedAdController.OnRewardedShown -= Refresh;
        Missions.Mission.OnMissionCompleted -= Refresh;
        Missions.LoginMissionManager.OnUpdatedDailyRewards -= Refresh;
    }

    public void Refresh() => text.text = texts.Format("ad.tickets", PlayerPrefKeys.GetAdSkipTicketsHeld());
}
