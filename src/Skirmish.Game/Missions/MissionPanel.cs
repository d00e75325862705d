using Skirmish.Engine.Core;
using Skirmish.Game.Ads;
using Skirmish.Game.UI;

namespace Skirmish.Game.Missions;

/// <summary>
/// The missions tab's screen: the login calendar, the daily missions and the achievements (the campaign tab), one
/// shown at a time. From the bottom menu it keeps the last tab; from the login pop-up it opens on the calendar.
/// </summary>
public sealed class MissionPanel : UIPanel
{
    public MissionButton dailyButton = null!;
    public MissionButton loginButton = null!;
    public MissionButton campaignButton = null!;

    /// <summary>The three tabs' contents; each carries a <see cref="MissionTab"/> that runs its timer while shown.</summary>
    public GameObject loginMissionManager = null!;
    public GameObject dailyMissionManager = null!;
    public GameObject achievementsManager = null!;

    public VexelSDKManager? ads;

    private MissionButton? _activeButton;

    public MissionButton? activeButton => _activeButton;

    protected override void Awake()
    {
        _activeButton = loginButton;
        loginButton.button.onClick.AddListener(OpenLoginRewardsPanel);
        dailyButton.button.onClick.AddListener(OpenDailyMissionsPanel);
        campaignButton.button.onClick.AddListener(OpenAchievementsPanel);
        InitOpenLoginRewardsPanel();
    }

    public void ShowPanel(bool showLoginRewards)
    {
        ShowPanel();
        ads?.ShowNaviteLucency(adSlot);
        if (showLoginRewards) OpenLoginRewardsPanel();
    }

    public void InitOpenLoginRewardsPanel() => Select(loginButton, loginMissionManager);

    public void OpenLoginRewardsPanel() => Open(loginButton, loginMissionManager);

    public void OpenDailyMissionsPanel() => Open(dailyButton, dailyMissionManager);

    public void OpenAchievementsPanel() => Open(campaignButton, achievementsManager);

    private void Open(MissionButton button, GameObject content)
    {
        Select(button, content);
        ads?.ShowInters(null, null);
    }

    private void Select(MissionButton button, GameObject content)
    {
        _activeButton?.Disable();
        _activeButton = button;
        button.Activate();

        foreach (var tab in new[] { loginMissionManager, dailyMissionManager, achievementsManager }) tab.SetActive(tab == content);
    }
}
