using Skirmish.Engine.Core;
using Skirmish.Engine.Time;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Battle;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.UI;

/// <summary>
/// The battle screen: the level's caption and its two bars, the give-up button, the draw hint of the first level,
/// a notice at each capture, and the special-forces offer button that shows while a battle runs and a rewarded
/// video is loaded, and stays away for <see cref="visibilityInterval"/> seconds after a claimed offer. The controls
/// fade in when the battle starts, so the map's presentation before it is not mistaken for a frozen battle.
/// </summary>
public sealed class GameplayPanel : UIPanel
{
    private sealed class Shared
    {
        public Action? retryClicked;
    }

    /// <summary>The player gave up the battle; the level controller retries.</summary>
    public static event Action? OnRetryClicked
    {
        add => World.Subscribers<Shared>().retryClicked += value;
        remove => World.Subscribers<Shared>().retryClicked -= value;
    }

    public GameManager gameManager = null!;
    public IBattleCycle gameplayController = null!;

    /// <summary>The level loader whose level number and series the top bar shows.</summary>
    public SimpleLevelController levelLoader = null!;

    /// <summary>The deployment input the special-forces drop lands through; handed in by the command builder.</summary>
    public Command.PlayerInputController playerInput = null!;

    /// <summary>Where the panel's buttons send the player's choices; the battle takes them at its next tick.</summary>
    public Replays.BattleCommands commands = null!;
    public IAnalytics? analytics;
    public Localization texts = null!;
    public ScreenStack stack = null!;

    /// <summary>The level's place in its series' list of levels.</summary>
    public Slider chapterSlider = null!;

    /// <summary>The share of the field's bases the player holds.</summary>
    public Slider heroSlider = null!;
    public Text heroText = null!;

    /// <summary>Everything the player uses in the battle; hidden during the presentation, faded in at the start.</summary>
    public CanvasGroup controls = null!;
    public BattleToast captureNotice = null!;

    /// <summary>The player's battle money, kept up to date by its counter.</summary>
    public Text moneyText = null!;
    public GameObject drawToStart = null!;
    public Button specialForcesButton = null!;
    public Button retry = null!;
    public SpecialOfferPanel specialOfferPanel = null!;

    /// <summary>The skill and hero picker.</summary>
    public Battle.Skills.InGameSkillHandler? inGameSkillHandler;

    public bool isLevelActive;
    public float timer;
    public float visibilityInterval = 50f;
    public bool isTimerActive;

    public const float ControlsFadeSeconds = 0.35f;
    internal static readonly Engine.Rendering.Color TakenColour = UIPalette.Blue;
    internal static readonly Engine.Rendering.Color LostColour = UIPalette.Red;

    private VexelSDKManager ads => gameManager.vexelSDKManager;

    // The offer stops game time while it is open: a request, so a pause screen over it cannot undo it or be undone.
    private TimeScaleRequest? _offerPause;
    private int _heroLevel = 1;
    // The first level's draw hint until the first hold on the field; drawn only while no screen lies over the battle.
    private bool _hintWanted;

    /// <summary>Something else teaches the first level for now (the guided battle): the draw hint stays away meanwhile.</summary>
    public Func<bool>? hintReplaced;

    private bool HintShown => _hintWanted && stack.top is null && hintReplaced?.Invoke() != true;

    protected override void Awake()
    {
        chapterSlider.SetValueWithoutNotify(0f);
        heroSlider.SetValueWithoutNotify(0f);
        ShowHeroText();
        texts.OnLanguageChanged += ShowHeroText;
        drawToStart.SetActive(false);
        specialOfferPanel.gameObject.SetActive(false);
        specialForcesButton.onClick.AddListener(OpenSpecialOffer);
        retry.onClick.AddListener(GiveUp);
        gameplayController.OnGameplayStarted += OnGameplayStarted;
        gameplayController.OnBaseSideChanged += ShowCapture;
        RewardedAdController.OnRewardedShown += RefreshSpecialForcesButton;
        RewardedAdController.OnRewardedLoaded += RefreshSpecialForcesButton;
        LevelController.onFinish += LevelController_onFinish;
        RefreshSpecialForcesButton();
    }

    protected override void OnDestroy()
    {
        gameplayController.OnGameplayStarted -= OnGameplayStarted;
        gameplayController.OnBaseSideChanged -= ShowCapture;
        RewardedAdController.OnRewardedShown -= RefreshSpecialForcesButton;
        RewardedAdController.OnRewardedLoaded -= RefreshSpecialForcesButton;
        LevelController.onFinish -= LevelController_onFinish;
        texts.OnLanguageChanged -= ShowHeroText;
        ReleaseOfferPause();
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        // No cover hides the change from the menu, so the battle screen fades in over the field.
        FadeAlpha(0f, 1f);
        World.Tweens.Kill(controls);
        controls.alpha = 0f;
        controls.interactable = false;
        captureNotice.Hide();
        ads.ShowNaviteLucency(adSlot);
    }

    protected override void OnHidePanel(bool faded)
    {
        // Leaving the screen with the offer open must not leave the game clock stopped.
        if (specialOfferPanel.gameObject.activeSelf) CloseSpecialOffer(showButton: false, timerRunning: false);
        base.OnHidePanel(faded);
    }

    private void OnGameplayStarted()
    {
        _hintWanted = LevelSaveData.GetLevel() == 1;
        drawToStart.SetActive(HintShown);
        isLevelActive = true;
        RefreshSpecialForcesButton();
        var loader = levelLoader;
        ShowLevel(loader.levelNumber);
        var length = Math.Max(loader.SeriesLength, 1);
        SetChapterPercent((float)((loader.levelNumber - 1) % length + 1) / length);
        controls.interactable = true;
        World.Tweens.To(a => controls.alpha = a, controls.alpha, 1f, ControlsFadeSeconds).SetUpdate(realTime: true).SetTarget(controls);
    }

    /// <summary>A base changed hands: a notice in the colour of the side that took it.</summary>
    private void ShowCapture(BaseController changed)
    {
        var taken = !changed.isEnemy;
        heroSlider.value = HeldShare();
        captureNotice.Show(texts[taken ? "battle.basetaken" : "battle.baselost"], taken ? TakenColour : LostColour);
    }

    /// <summary>The share of bases the player holds, read from the level controller's two lists.</summary>
    private float HeldShare()
    {
        if (gameplayController.levelController is not { } level) return 0f;
        var total = level.humans.Count + level.enemies.Count;
        return total == 0 ? 0f : (float)level.humans.Count / total;
    }

    /// <summary>The end of the battle: the offer button goes and the native placement with it.</summary>
    public void LevelController_onFinish()
    {
        isLevelActive = false;
        RefreshSpecialForcesButton();
        ads.HideNaviteLucency();
    }

    protected override void Update()
    {
        if (isLevelActive) heroSlider.value = HeldShare();
        if (isTimerActive)
        {
            timer += World.Clock.deltaTime;
            if (timer >= visibilityInterval && !specialForcesButton.gameObject.activeSelf)
            {
                isTimerActive = false;
                RefreshSpecialForcesButton();
                timer = 0f;
            }
        }
        if (drawToStart.activeSelf && World.GetSystem<EventSystem>() is { } events && events.input.pointer.isHeld && !events.IsPointerOverUI())
            _hintWanted = false;
        var hint = HintShown;
        if (drawToStart.activeSelf != hint) drawToStart.SetActive(hint);
    }

    /// <summary>A video loading in the background must not bring the button back over the open offer or inside the interval after a claim.</summary>
    public void RefreshSpecialForcesButton() =>
        specialForcesButton.gameObject.SetActive(isLevelActive && !specialOfferPanel.gameObject.activeSelf && !isTimerActive && ads.HasRewarded());

    /// <summary>Escape in a battle: closes the special-forces offer if it is open, else pauses a running battle.</summary>
    public override void OnBack()
    {
        if (specialOfferPanel.gameObject.activeSelf) DeclineSpecialOffer();
        else if (gameplayController.IsActive) commands.Issue(Replays.BattleCommandKind.Pause);
    }

    /// <summary>
    /// The window lost focus or was minimised: a running battle pauses, through the queue as Escape's pause does, so
    /// a replay pauses at the same tick. Only the player resumes it; focus coming back does not.
    /// </summary>
    public void PauseAway()
    {
        if (!gameplayController.IsActive) return;
        Skirmish.Engine.Logging.Log.Info("The window went away (focus lost or minimised): the battle pauses.");
        commands.Issue(Replays.BattleCommandKind.Pause);
    }

    /// <summary>The give-up button (and the pause screen's): asks for the battle to be given up.</summary>
    public void GiveUp() => commands.Issue(Replays.BattleCommandKind.GiveUp);

    /// <summary>The give-up command: the battle is given up and the level reported.</summary>
    public void GiveUpNow()
    {
        World.ClassWide<Shared>().retryClicked?.Invoke();
        analytics?.SendDesignEvent($"GiveupLevel:{gameplayController.levelType}:{LevelSaveData.GetLevel()}");
    }

    private void OpenSpecialOffer() => commands.Issue(Replays.BattleCommandKind.OfferOpen);

    /// <summary>The offer command: the offer opens and stops the game clock, while the battle runs and it is not open yet.</summary>
    public void OpenSpecialOfferNow()
    {
        if (!isLevelActive || specialOfferPanel.gameObject.activeSelf) return;
        _offerPause ??= World.Clock.RequestTimeScale(0f);
        specialOfferPanel.gameObject.SetActive(true);
        specialForcesButton.gameObject.SetActive(false);
        isTimerActive = false;
    }

    public void ClaimSpecialOffer() => commands.Issue(Replays.BattleCommandKind.OfferClaim);

    /// <summary>
    /// The claim command: the video is asked for and its answer comes back as a command. Played back, the recorded
    /// answer follows as its own command, so no video is asked for.
    /// </summary>
    public void ClaimSpecialOfferNow()
    {
        if (!specialOfferPanel.gameObject.activeSelf || commands.IsPlayback) return;
        ads.ShowRewarded(AnswerFailed, AnswerRewarded, AnswerFailed);
    }

    private void AnswerRewarded() => commands.Issue(Replays.BattleCommandKind.AdAnswer, 1);

    private void AnswerFailed() => commands.Issue(Replays.BattleCommandKind.AdAnswer, 0);

    /// <summary>The video's answer command.</summary>
    public void AnswerSpecialOffer(bool rewarded)
    {
        if (rewarded) OnSpecialOfferRewarded();
        else OnSpecialOfferDeclined();
    }

    private void OnSpecialOfferRewarded()
    {
        ReleaseOfferPause();
        // The video may end after the battle has: the drop has nowhere to land then.
        if (!isLevelActive) return;
        analytics?.SendDesignEvent("SpecialForcesRewardedClaimed");
        playerInput.SpawnSpecialForces();
        specialOfferPanel.gameObject.SetActive(false);
        timer = 0f;
        isTimerActive = true;
    }

    private void OnSpecialOfferDeclined() => CloseSpecialOffer(showButton: true, timerRunning: false);

    /// <summary>The offer's no-thanks button.</summary>
    public void DeclineSpecialOffer() => commands.Issue(Replays.BattleCommandKind.OfferDecline);

    /// <summary>The decline command; an offer already closed stays closed.</summary>
    public void DeclineSpecialOfferNow()
    {
        if (specialOfferPanel.gameObject.activeSelf) CloseSpecialOffer(showButton: true, timerRunning: false);
    }

    private void CloseSpecialOffer(bool showButton, bool timerRunning)
    {
        specialOfferPanel.gameObject.SetActive(false);
        ReleaseOfferPause();
        if (showButton) specialForcesButton.gameObject.SetActive(true);
        timer = 0f;
        isTimerActive = timerRunning;
    }

    /// <summary>Opens the skill picker; the level's settings say when.</summary>
    public void ShowSkillUpgradePanel() => inGameSkillHandler?.ShowSkills();

    public void SetChapterPercent(float value) => chapterSlider.value = value;

    public void SetHeroPercent(float value)
    {
        heroSlider.value = value - MathF.Floor(value);
        _heroLevel = (int)(value + 1f);
        ShowHeroText();
    }

    /// <summary>The caption shows level <paramref name="number"/> of the series being played.</summary>
    public void ShowLevel(int number)
    {
        _heroLevel = number;
        ShowHeroText();
    }

    private void ShowHeroText() => heroText.text = texts["level.prefix"] + _heroLevel;

    private void ReleaseOfferPause()
    {
        _offerPause?.Release();
        _offerPause = null;
    }
}
