using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.UI;

namespace Skirmish.Game.Rating;

/// <summary>
/// The rating prompt, once per install: a battle finished at or past <c>reviewLevel</c> makes it due, and the
/// next return to the menu gives it, stored as "IsReviewChecked" before anything shows. With
/// <c>showInAppReview</c> the five stars show here, else the platform's review flow is asked for
/// (<see cref="OnStartReview"/>). A good rating holds the back button for a while, as the store's page would
/// take that long to open.
/// </summary>
public sealed class RateUsPanel : ModalScreen
{
    public const string Id = "rate-us";
    public const string IsReviewChecked = RatingKeys.IsReviewChecked;

    /// <summary>Real seconds the back button stays locked after a good rating.</summary>
    public const float BackButtonLockSeconds = 4f;

    private sealed class Shared
    {
        public bool isReviewStarted;
        public bool isChecked;
        public Action? startReview;
    }

    private static Shared Current => World.Current.ClassWide<Shared>();

    /// <summary>The prompt is due at the next return to the menu (this run only).</summary>
    public static bool _isReviewStarted { get => Current.isReviewStarted; set => Current.isReviewStarted = value; }

    /// <summary>The prompt has been given on this install.</summary>
    public static bool _isChecked { get => Current.isChecked; set => Current.isChecked = value; }

    /// <summary>The prompt is due while the five stars are switched off: the platform's review flow takes it.</summary>
    public static event Action? OnStartReview
    {
        add => World.Subscribers<Shared>().startReview += value;
        remove => World.Subscribers<Shared>().startReview -= value;
    }

    public List<Button> starButtons = new();
    public Sprite lightStarSprite = null!, unlightStarSprite = null!;
    public Button rateButton = null!, backButton = null!;
    public Text backButtonText = null!;
    public Text thankYouText = null!, tapOnStarsText = null!;
    public GameManager gameManager = null!;
    public IBattleCycle gameplayController = null!;
    public IAnalytics analytics = null!;
    public Localization texts = null!;

    private int _currentStarRating;
    private bool _joined;
    private Action<bool> _finished = null!;
    private Action _returned = null!;

    // Given as the menu returns, while the state change may still be fading in: it stays until closed.
    public RateUsPanel() => (id, closesWithState) = (Id, false);

    public int currentStarRating => _currentStarRating;

    public void AddButtonListeners()
    {
        for (var i = 0; i < starButtons.Count; i++)
        {
            var stars = i + 1;
            starButtons[i].onClick.AddListener(() => OnClickedStar(stars));
        }
        rateButton.onClick.AddListener(OnClickedRateButton);
        backButton.onClick.AddListener(() => stack.Close(this));
    }

    /// <summary>Reads the stored flag, wires the buttons and joins the battle's end and the return to the menu; called by the builder, since a screen built hidden does not wake until shown.</summary>
    public void InitializeReviewChecks()
    {
        if (_joined) return;
        _joined = true;
        AddButtonListeners();
        SetPanel(true);
        _isChecked = GetPref();
        (_finished, _returned) = (_ => SetReviewStatus(), CheckReviewStatus);
        gameplayController.OnGameplayFinished += _finished;
        gameManager.OnReturnedMenu += _returned;
    }

    protected override void OnDestroy()
    {
        if (_joined)
        {
            gameplayController.OnGameplayFinished -= _finished;
            gameManager.OnReturnedMenu -= _returned;
        }
        base.OnDestroy();
    }

    /// <summary>The stars and the rate button while asking; the thanks once rated.</summary>
    public void SetPanel(bool showButtons)
    {
        foreach (var star in starButtons) star.gameObject.SetActive(showButtons);
        rateButton.gameObject.SetActive(showButtons);
        tapOnStarsText.gameObject.SetActive(showButtons);
        thankYouText.gameObject.SetActive(!showButtons);
    }

    public void OnClickedStar(int starAmount)
    {
        _currentStarRating = starAmount;
        UpdateStarSprites();
        rateButton.interactable = true;
    }

    public void UpdateStarSprites()
    {
        for (var i = 0; i < starButtons.Count; i++)
            starButtons[i].GetComponent<Image>()!.sprite = i < _currentStarRating ? lightStarSprite : unlightStarSprite;
    }

    public void OnClickedRateButton()
    {
        if (_currentStarRating == 0) return;
        SetPanel(false);
        var good = _currentStarRating > 3;
        analytics.SendDesignEvent(good ? "HighStarRated" : "LowStarRated");
        if (good) DeactivateBackButtonForDuration(BackButtonLockSeconds);
    }

    public void DeactivateBackButtonForDuration(float duration)
    {
        var previous = backButtonText.text;
        backButton.interactable = false;
        backButtonText.text = texts["loading"];
        World.Tweens.DelayedCall(duration, () =>
        {
            backButtonText.text = previous;
            backButton.interactable = true;
        }, realTime: true, target: this);
    }

    /// <summary>Escape is the back button: held while it is.</summary>
    public override void OnBack()
    {
        if (backButton.interactable) base.OnBack();
    }

    public static bool GetPref() => PlayerPrefKeys.GetIsReviewChecked();

    /// <summary>True only when the prompt is due and the stored flag says it has not been given.</summary>
    public static bool IsReview()
    {
        _isChecked = GetPref();
        return _isReviewStarted && !_isChecked;
    }

    public void SetReviewStatus()
    {
        if (!_isChecked && LevelSaveData.GetLevel() >= RemoteConfigValues.reviewLevel) _isReviewStarted = true;
    }

    public void CheckReviewStatus()
    {
        if (!IsReview()) return;
        _isReviewStarted = false;
        _isChecked = true;
        PlayerPrefKeys.SetIsReviewChecked(true);
        if (RemoteConfigValues.showInAppReview)
        {
            Reset();
            // The celebration of a new unit, given at the same return, is seen first.
            stack.PushInTurn(Id);
        }
        else Current.startReview?.Invoke();
    }

    /// <summary>Shows the stars afresh (also for pictures: nothing is stored).</summary>
    public void Open()
    {
        Reset();
        if (!IsShown) stack.Push(Id);
    }

    private void Reset()
    {
        _currentStarRating = 0;
        UpdateStarSprites();
        rateButton.interactable = false;
        SetPanel(true);
    }
}
