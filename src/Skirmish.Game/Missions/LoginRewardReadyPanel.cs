using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Missions;

/// <summary>
/// The main menu's pop-up for a ready login reward: at start-up once a later day is ready, and on the return to the
/// menu after a battle at stored level 3 while no reward has been claimed yet. Its button opens the calendar.
/// </summary>
public sealed class LoginRewardReadyPanel : Component
{
    public const float HideSeconds = 0.3f;

    /// <summary>The campaign level after whose battle the first reward is announced.</summary>
    public const int FirstRewardLevel = 3;

    public Button claimButton = null!;
    public RewardIcon iconImage = null!;
    public Image fadeImage = null!;
    public RectTransform titleRect = null!;
    public RectTransform unlockedTextRect = null!;
    public RectTransform backgroundRect = null!;

    public LoginMissionManager loginMissionManager = null!;
    public BottomMenuController bottomMenuController = null!;
    public IBattleCycle gameplayController = null!;
    public GameManager gameManager = null!;

    private bool _showPanelOnMenu;
    private bool _showPanelOnStart;
    private bool _started;
    private float _fadeAlpha;
    private Vector2 _claimSize;
    private readonly Action<bool> _onStatusAtStart;
    private readonly Action<bool> _onGameplayFinished;
    private readonly Action _onReturnedMenu;

    public LoginRewardReadyPanel()
    {
        _onStatusAtStart = OnStatusAtStart;
        _onGameplayFinished = OnGameplayFinished;
        _onReturnedMenu = OnReturnedMenu;
    }

    public bool isShown => gameObject.activeSelf;

    protected override void Awake()
    {
        LoginMissionManager.OnUpdatedDailyRewardsStatusAtStart += _onStatusAtStart;
        _fadeAlpha = fadeImage.color.a;
        _claimSize = claimButton.GetComponent<RectTransform>()!.sizeDelta;
        if (loginMissionManager.sentStatusAtStart) OnStatusAtStart(loginMissionManager.IsRewardClaimable());
    }

    protected override void Start()
    {
        _started = true;
        gameplayController.OnGameplayFinished += _onGameplayFinished;
        gameManager.OnReturnedMenu += _onReturnedMenu;
        claimButton.onClick.AddListener(OnClaim);
        // Hiding comes before the check for a waiting pop-up; the other way round, the panel would
        // be hidden as soon as it opened.
        gameObject.SetActive(false);
        ShowPanelOnStartIfNeeded();
    }

    protected override void OnDestroy()
    {
        LoginMissionManager.OnUpdatedDailyRewardsStatusAtStart -= _onStatusAtStart;
        // The two menu handlers are added in Start, so there is nothing more to remove if it never
        // ran.
        if (!_started) return;
        gameplayController.OnGameplayFinished -= _onGameplayFinished;
        gameManager.OnReturnedMenu -= _onReturnedMenu;
    }

    private void OnStatusAtStart(bool isRewardReady)
    {
        // The first reward is announced after the third battle instead.
        if (PlayerPrefKeys.GetLoginRewardsDay() <= 0 || !isRewardReady) return;
        // Start hides the object, so a status that comes earlier is only remembered.
        if (_started)
        {
            ShowPanel();
            AnimatePanelOpen();
            // The panel is already open, so the next return to the menu need not open it again.
            _showPanelOnMenu = false;
        }
        else _showPanelOnStart = true;
    }

    private void OnGameplayFinished(bool _)
    {
        // Day 0 means no reward has been claimed yet. A win and a loss count alike, and the panel
        // waits for the return to the menu.
        if (PlayerPrefKeys.GetLoginRewardsDay() == 0 && LevelSaveData.GetLevel() == FirstRewardLevel) _showPanelOnMenu = true;
    }

    private void OnReturnedMenu() => ShowPanelIfNeeded();

    public void ShowPanelIfNeeded()
    {
        if (!_showPanelOnMenu) return;
        _showPanelOnMenu = false;
        ShowPanel();
        AnimatePanelOpen();
    }

    public void ShowPanelOnStartIfNeeded()
    {
        if (!_showPanelOnStart) return;
        _showPanelOnStart = false;
        ShowPanel();
        AnimatePanelOpen();
    }

    public void ShowPanel()
    {
        // With no day left to claim, the icon keeps what it showed before.
        if (loginMissionManager.GetNextLoginMission() is { } next) iconImage.Show(next);
        gameObject.SetActive(true);
    }

    /// <summary>The shade and the card open at once, then the title, the button, the icon and the text pop in.</summary>
    public void AnimatePanelOpen()
    {
        var tweens = World.Tweens;
        var claim = claimButton.GetComponent<RectTransform>()!;
        tweens.Kill(this);
        tweens.To(a => fadeImage.color = fadeImage.color.WithAlpha(a), 0f, _fadeAlpha, 0.3f).SetUpdate(realTime: true).SetTarget(this);
        Grow(v => backgroundRect.transform.localScale = new Vector3(v, v, 1f), 0.3f, 0f, Ease.OutQuad);
        // Texts grow by scale, not by size: a box growing from nothing would wrap and shrink its words on the way.
        Grow(v => titleRect.transform.localScale = new Vector3(v, v, 1f), 0.4f, 0.4f, Ease.OutBack);
        Grow(v => claim.sizeDelta = _claimSize * v, 0.4f, 0.5f, Ease.OutBack);
        Grow(v => iconImage.transform.localScale = new Vector3(v, v, 1f), 0.6f, 0.9f, Ease.OutBack);
        Grow(v => unlockedTextRect.transform.localScale = new Vector3(v, v, 1f), 0.4f, 1.5f, Ease.OutBounce);
    }

    /// <summary>
    /// Sets the part to zero right away, because the tween waits out its delay first and the part
    /// would stand there at full size. Real time keeps the animation running whatever the game's
    /// time scale. With OutBack the value briefly passes 1, so the setters must accept that.
    /// </summary>
    private void Grow(Action<float> set, float seconds, float delay, Ease ease)
    {
        set(0f);
        World.Tweens.To(set, 0f, 1f, seconds).SetDelay(delay).SetEase(ease).SetUpdate(realTime: true).SetTarget(this);
    }

    public void HidePanel()
    {
        World.Tweens.Kill(this);
        // Shrinks from the present scale, so closing halfway through the opening does not jump.
        // The object is switched off only when the 0.3 s are over.
        World.Tweens.To(v => backgroundRect.transform.localScale = new Vector3(v, v, 1f), backgroundRect.transform.localScale.X, 0f, HideSeconds)
            .SetUpdate(realTime: true).SetTarget(this).OnComplete(() => gameObject.SetActive(false));
    }

    /// <summary>
    /// Pays nothing itself: the reward is given by ClaimReward of LoginMissionManager.
    /// </summary>
    private void OnClaim()
    {
        HidePanel();
        bottomMenuController.ShowMissionPanel(true);
    }
}
