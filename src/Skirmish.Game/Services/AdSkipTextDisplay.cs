using System.Globalization;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Services;

/// <summary>The ad-skip tickets held, as "x" and the count; refreshed at start, when a reward is paid and when a mission moves.</summary>
public sealed class AdSkipTextDisplay : Component
{
    public Text text = null!;
    public Localization texts = null!;
    public Missions.IMissions? missions;

    protected override void Start()
    {
        RewardedAdController.OnRewardedShown += Refresh;
        if (missions is not null) missions.OnMissionProgress += OnMissionProgress;
        Refresh();
    }

    protected override void OnDestroy()
    {
        RewardedAdController.OnRewardedShown -= Refresh;
        if (missions is not null) missions.OnMissionProgress -= OnMissionProgress;
    }

    private void OnMissionProgress(Missions.MissionType _) => Refresh();

    public void Refresh() => text.text = string.Format(CultureInfo.InvariantCulture, texts["ad.tickets"], PlayerPrefKeys.GetAdSkipTicketsHeld());
}
