using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Content;
using Skirmish.Game.UI;

namespace Skirmish.Game.Missions;

/// <summary>
/// One mission's row: its title, its target or the completed text, a progress bar until it is complete and a claim
/// button while it is complete and unclaimed. It refreshes on a report of its type, on a change of its stored state
/// and on a daily reset.
/// </summary>
public sealed class MissionItem : Component
{
    public Text titleText = null!;
    public Text descriptionText = null!;
    public Slider completionSlider = null!;
    public Button claimButton = null!;
    public RewardIcon rewardImage = null!;
    public Text rewardAmountText = null!;
    public Color activeColor;
    public Color deactiveColor;
    public GameObject claimedImage = null!;
    public Image BGImage = null!;

    public MissionsManager missionsManager = null!;
    public Localization texts = null!;

    private Mission? _mission;
    private readonly Action<string> _onDataUpdated;
    private readonly Action<MissionType> _onProgress;
    private readonly Action _refresh;
    private bool _subscribed;

    public MissionItem()
    {
        _onDataUpdated = UpdateItemIfNeeded;
        _onProgress = OnMissionProgress;
        _refresh = UpdateItem;
    }

    public Mission? mission => _mission;

    protected override void Awake()
    {
        _subscribed = true;
        missionsManager.OnMissionProgress += _onProgress;
        DailyMissionManager.OnDailyMissionsReset += _refresh;
        Mission.OnMissionDataUpdated += _onDataUpdated;
        texts.OnLanguageChanged += _refresh;
        // The manager's claim pays only a claimable mission, so a double click pays once.
        claimButton.onClick.AddListener(() => { if (_mission is not null) missionsManager.Claim(_mission); });
    }

    /// <summary>A hidden tab's items hear nothing, so each shows the stored state again when it comes back.</summary>
    protected override void OnEnable() => UpdateItem();

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        missionsManager.OnMissionProgress -= _onProgress;
        DailyMissionManager.OnDailyMissionsReset -= _refresh;
        Mission.OnMissionDataUpdated -= _onDataUpdated;
        texts.OnLanguageChanged -= _refresh;
    }

    public void SetItem(Mission mission)
    {
        _mission = mission;
        UpdateItem();
    }

    public void OnMissionProgress(MissionType type)
    {
        if (_mission is not null && _mission.missionType == type) UpdateItem();
    }

    public void UpdateItemIfNeeded(string id)
    {
        if (_mission is not null && _mission.id == id) UpdateItem();
    }

    public void UpdateItem()
    {
        if (_mission is not { } m) return;
        var (complete, claimed) = (m.isComplete, m.rewardClaimed);
        titleText.text = Say(m.title);
        descriptionText.text = complete ? texts["mission.done"] : Describe(m);
        completionSlider.gameObject.SetActive(!complete);
        completionSlider.value = m.completionPercent;
        claimButton.gameObject.SetActive(complete && !claimed);
        rewardImage.Show(m);
        rewardAmountText.text = m.rewardCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        claimedImage.SetActive(claimed);
        BGImage.color = claimed ? deactiveColor : activeColor;
    }

    /// <summary>A mission made in code may leave a text out.</summary>
    private string Say(string key) => key.Length == 0 ? "" : texts[key];

    /// <summary>The target in words, its amount filled in where the template holds one.</summary>
    private string Describe(Mission m) =>
        m.description.Length == 0 ? ""
        : TextTemplates.MissionTarget(m.missionType).Length == 0 ? texts[m.description]
        : texts.Fill(m.description, (TextTemplates.Amount, m.amount));
}
