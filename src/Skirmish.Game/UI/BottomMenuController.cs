using System.Collections.Immutable;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Missions;

namespace Skirmish.Game.UI;

/// <summary>
/// The menu's tab bar: the chosen tab widens with the highlight under it, and the tabs' panels slide sideways in
/// the direction of their <see cref="UIPanel.order"/>. The menu map listens to <see cref="OnMainMenuStateChanged"/>,
/// which is true as soon as the main menu is chosen and false once another tab's panel has slid in.
/// </summary>
public sealed class BottomMenuController : Component
{
    /// <summary>Game seconds after start-up at which the badge is checked again, once the missions have settled.</summary>
    public const float BadgeRecheckSeconds = 1f;

    private static readonly ImmutableArray<float> HighlightRefreshSeconds = [0.1f, 0.25f];

    private sealed class Shared
    {
        public Action<bool>? mainMenuStateChanged;
    }

    public static event Action<bool>? OnMainMenuStateChanged
    {
        add => World.Subscribers<Shared>().mainMenuStateChanged += value;
        remove => World.Subscribers<Shared>().mainMenuStateChanged -= value;
    }

    public event Action<PanelType>? OnPanelActivated;

    public UIPanel mainMenu = null!;
    public Roster.UnitInventoryPanel unitInventoryPanel = null!;
    public UIPanel missionPanel = null!;

    public BottomMenuButton inventoryButton = null!;
    public BottomMenuButton menuButton = null!;
    public BottomMenuButton leaderboardButton = null!;
    public BottomMenuButton missionButton = null!;

    /// <summary>The highlight under the chosen tab.</summary>
    public RectTransform pivot = null!;

    public IMissions missionsManager = null!;
    public VexelSDKManager ads = null!;

    private readonly List<BottomMenuButton> _buttons = new();
    private readonly List<UIPanel> _panels = new();
    private readonly Action<string> _onMissionDataUpdated;

    public BottomMenuController() => _onMissionDataUpdated = _ => RefreshBadges();
    private UIPanel? _activePanel;
    private BottomMenuButton? _chosenButton;
    private bool _started;

    public UIPanel? activePanel => _activePanel;

    public bool isMainMenuActive => _activePanel == mainMenu;

    protected override void Awake()
    {
        _buttons.AddRange([inventoryButton, menuButton, leaderboardButton, missionButton]);
        _panels.AddRange([mainMenu, unitInventoryPanel, missionPanel]);
        inventoryButton.button.onClick.AddListener(() => ShowInventoryPanel(null));
        menuButton.button.onClick.AddListener(OnClickMenuButton);
        leaderboardButton.button.onClick.AddListener(OnClickLeaderboardButton);
        missionButton.button.onClick.AddListener(() => ShowMissionPanel(false));
    }

    protected override void OnDestroy()
    {
        if (!_started) return;
        missionsManager.OnMissionProgress -= RefreshBadges;
        Missions.Mission.OnMissionDataUpdated -= _onMissionDataUpdated;
        LoginMissionManager.OnUpdatedDailyRewards -= RefreshBadges;
    }

    protected override void OnEnable()
    {
        SetHighlightWidth();
        foreach (var delay in HighlightRefreshSeconds) World.Tweens.DelayedCall(delay, SetHighlightWidth, target: this);
    }

    protected override void Start()
    {
        _started = true;
        missionsManager.OnMissionProgress += RefreshBadges;
        // A claim or a daily reset changes what is claimable without any report.
        Missions.Mission.OnMissionDataUpdated += _onMissionDataUpdated;
        LoginMissionManager.OnUpdatedDailyRewards += RefreshBadges;
        foreach (var panel in _panels) panel.HidePanel(true);
        SelectStatic(menuButton);
        mainMenu.ShowPanel();
        _activePanel = mainMenu;
        OnPanelActivated?.Invoke(PanelType.MainMenu);
        RefreshBadges();
        World.Tweens.DelayedCall(BadgeRecheckSeconds, RefreshBadges, target: this);
    }

    public void OnClickMenuButton()
    {
        ShowButton(menuButton);
        mainMenu.ShowPanel();
        ChangePanel(_activePanel, mainMenu);
        _activePanel = mainMenu;
        World.ClassWide<Shared>().mainMenuStateChanged?.Invoke(true);
        OnPanelActivated?.Invoke(PanelType.MainMenu);
    }

    /// <summary>The roster tab; <paramref name="focusItemID"/> names a roster item whose card it scrolls to.</summary>
    public void ShowInventoryPanel(string? focusItemID)
    {
        ads.ShowInters(null, null);
        ShowButton(inventoryButton);
        unitInventoryPanel.ShowPanel(focusItemID);
        ChangePanel(_activePanel, unitInventoryPanel);
        _activePanel = unitInventoryPanel;
        OnPanelActivated?.Invoke(PanelType.Inventory);
    }

    /// <summary>The missions tab; <paramref name="showLoginRewards"/> opens it on the login calendar, else on the last tab.</summary>
    public void ShowMissionPanel(bool showLoginRewards)
    {
        ads.ShowInters(null, null);
        ShowButton(missionButton);
        if (missionPanel is MissionPanel missions) missions.ShowPanel(showLoginRewards);
        else missionPanel.ShowPanel();
        ChangePanel(_activePanel, missionPanel);
        _activePanel = missionPanel;
        OnPanelActivated?.Invoke(PanelType.Mission);
    }

    public void OnClickLeaderboardButton() => ShowLeaderboard();

    /// <summary>The ranking tab changes no panel: the leaderboard opens over the menu on <see cref="OnPanelActivated"/>.</summary>
    public void ShowLeaderboard()
    {
        ShowButton(leaderboardButton);
        OnPanelActivated?.Invoke(PanelType.Leaderboard);
    }

    /// <summary>Back from a screen opened over the menu: the tab of the panel still shown is the chosen one again.</summary>
    public void ReselectActiveTab()
    {
        if (_chosenButton != leaderboardButton) return;
        if (_activePanel == mainMenu) ShowButton(menuButton);
        else if (_activePanel == unitInventoryPanel) ShowButton(inventoryButton);
        else if (_activePanel == missionPanel) ShowButton(missionButton);
    }

    /// <summary>Widens the chosen tab, narrows the others and slides the highlight under it.</summary>
    public void ShowButton(BottomMenuButton chosen)
    {
        _chosenButton = chosen;
        foreach (var button in _buttons)
            if (button != chosen) button.Hide();
        chosen.Show();
        MoveHighlight(chosen, chosen.transitionDuration);
    }

    private void SelectStatic(BottomMenuButton chosen)
    {
        _chosenButton = chosen;
        foreach (var button in _buttons)
            if (button != chosen) button.StaticHide();
        chosen.StaticShow();
        MoveHighlight(chosen, 0f);
    }

    private void MoveHighlight(BottomMenuButton chosen, float duration)
    {
        pivot.SetParent(chosen.rectTransform, keepCanvasPosition: true);
        // Under the icon and the caption.
        pivot.transform.SetAsFirstSibling();
        World.Tweens.Kill(pivot);
        if (duration <= 0f)
        {
            pivot.anchoredPosition = pivot.anchoredPosition with { X = 0f };
            return;
        }
        World.Tweens.To(() => pivot.anchoredPosition.X, x => pivot.anchoredPosition = pivot.anchoredPosition with { X = x }, 0f, duration).SetTarget(pivot);
    }

    private void ChangePanel(UIPanel? old, UIPanel now)
    {
        if (old is null || old.order == now.order) return;
        now.gameObject.SetActive(true);
        // A slide still running from a quick earlier choice gives way to this one.
        World.Tweens.Kill(now);
        World.Tweens.Kill(old);
        var lower = now.order < old.order;
        now.MovePanel(lower ? UIPanel.UIMoveDirection.RightIn : UIPanel.UIMoveDirection.LeftIn, null);
        old.MovePanel(lower ? UIPanel.UIMoveDirection.LeftOut : UIPanel.UIMoveDirection.RightOut, () =>
        {
            // A tab chosen again during the slide keeps its panel.
            if (old != _activePanel) old.gameObject.SetActive(false);
            if (_activePanel != mainMenu) World.ClassWide<Shared>().mainMenuStateChanged?.Invoke(false);
        });
    }

    private void SetHighlightWidth() => pivot.sizeDelta = pivot.sizeDelta with { X = menuButton.width - 2f };

    private void RefreshBadges(MissionType _) => RefreshBadges();

    private void RefreshBadges()
    {
        var claimable = missionsManager.IsAnyRewardsClaimable();
        foreach (var button in _buttons) button.SetIndicator(button.type == BottomMenuButton.ButtonType.Events && claimable);
    }

    public enum PanelType
    {
        Inventory = 1,
        MainMenu = 2,
        Leaderboard = 3,
        Mission = 4,
    }
}
