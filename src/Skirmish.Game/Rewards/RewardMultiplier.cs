using System.Globalization;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Battle;
using Skirmish.Game.Flow;
using Skirmish.Game.Progression;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.UI;

namespace Skirmish.Game.Rewards;

/// <summary>
/// The victory screen's reward step: a needle swings over five multiplier segments; claiming pays the battle's gold
/// times the multiplier under the needle (free the first time ever, after a rewarded video later), skipping pays
/// the plain gold after a video. A won battle's gold is paid here and only here, once, whatever is pressed and
/// whatever the videos report, in place of the plain gold credited as pending when the battle was decided; leaving
/// the victory screen any other way pays the plain gold, and a run that ends on it keeps the plain gold.
/// </summary>
public sealed class RewardMultiplier : Component
{
    public const float StartAngle = 50f;
    public const float SwingSeconds = 1.5f;
    public const float SkipDelay = 2f;
    public const float CountSeconds = 0.5f;
    public const float PauseSeconds = 1f;

    public GameManager gameManager = null!;
    public IBattleCycle gameplayController = null!;
    public GameSettings gameSettings = null!;
    public IWallet? wallet;
    public IAnalytics? analytics;
    public Localization texts = null!;
    public FinishSuccessPanel finishSuccessPanel = null!;
    public Image arrow = null!;
    public GameObject rewardedIcon = null!;
    public GameObject freeText = null!;
    public Text multiplierText = null!;
    public Button claimButton = null!;
    public Text claimButtonText = null!;
    public Button skipButton = null!;
    public Text skipButtonText = null!;
    public RectTransform content = null!;
    public List<RewardMultiplierItem> items = new();
    public Text goldEarned = null!;

    private float[] _rewardMultipliers = [];
    private int _originalGold;
    private float _multiplier;
    private TweenHandle _arrowTween;
    private int _round;
    private bool _paid;
    private bool _chosen;

    /// <summary>The panel shows and takes a press.</summary>
    public bool isOpen => content.gameObject.activeSelf && !_chosen;

    /// <summary>The multiplier under the needle now.</summary>
    public float multiplier => _multiplier;

    /// <summary>Raised with each payout's amount, once per won battle.</summary>
    public event Action<int>? OnPaid;

    protected override void Awake()
    {
        content.gameObject.SetActive(false);
        _rewardMultipliers = gameSettings.rewardMultipliers;
        SetMultiplierItems();
        claimButton.onClick.AddListener(ClaimReward);
        skipButton.onClick.AddListener(SkipReward);
        gameManager.OnGameStateChanged += OnGameStateChanged;
        texts.OnLanguageChanged += ShowTexts;
    }

    protected override void OnDestroy()
    {
        gameManager.OnGameStateChanged -= OnGameStateChanged;
        texts.OnLanguageChanged -= ShowTexts;
    }

    private VexelSDKManager ads => gameManager.vexelSDKManager;

    private void OnGameStateChanged(GameState old, GameState now)
    {
        if (now == GameState.FinishSuccess)
        {
            // A new victory: nothing paid yet, and late answers of the last one's videos no longer count.
            _round++;
            (_paid, _chosen) = (false, false);
            _originalGold = gameplayController.goldEarned;
        }
        else if (old == GameState.FinishSuccess)
        {
            Pay(_originalGold, _round);
            World.Tweens.Kill(this);
            Close();
        }
    }

    public void SetMultiplierItems()
    {
        for (var i = 0; i < items.Count; i++) items[i].SetMultiplier(MultiplierAt(i));
    }

    private float MultiplierAt(int segment) => segment < _rewardMultipliers.Length ? _rewardMultipliers[segment] : 1f;

    /// <summary>Adds a bonus won on the victory screen to the gold this battle pays, before any payment.</summary>
    public void AddBonus(int gold)
    {
        if (gameManager.CurrentGameState != GameState.FinishSuccess || _paid || gold <= 0) return;
        _originalGold = Engine.Mathematics.Saturating.Add(_originalGold, gold);
        // The bonus is won: credited now, so a run that ends before the claim keeps it.
        wallet?.HoldPendingGold(_originalGold);
    }

    public void AnimateOpen()
    {
        if (gameManager.CurrentGameState != GameState.FinishSuccess || _paid) return;
        content.gameObject.SetActive(true);
        var claimed = PlayerPrefKeys.GetDidClaimRewardMultiplier();
        rewardedIcon.SetActive(claimed);
        freeText.SetActive(!claimed);
        RotateAngle((int)StartAngle);
        var tweens = World.Tweens;
        content.transform.localScale = Vector3.Zero;
        tweens.Scale(content.transform, 1f, 0.4f).SetEase(Ease.OutBack).SetTarget(this).OnComplete(AnimateArrow);
        var claim = claimButton.transform;
        claim.localScale = Vector3.Zero;
        tweens.Scale(claim, 1f, 0.3f).SetDelay(0.4f).SetTarget(this);
        skipButton.gameObject.SetActive(false);
        skipButtonText.alpha = 0f;
        tweens.DelayedCall(SkipDelay, () =>
        {
            skipButton.gameObject.SetActive(true);
            tweens.Fade(skipButtonText, 1f, 1f).SetTarget(this);
        }, target: this);
    }

    public void AnimateArrow()
    {
        _arrowTween.Kill();
        _multiplier = MultiplierAt(0);
        _arrowTween = World.Tweens.To(Swing, StartAngle, -StartAngle, SwingSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    /// <summary>Sets the needle to <paramref name="angle"/> degrees (positive leans to the first segment).</summary>
    public void RotateAngle(int angle) => Swing(angle);

    private void Swing(float angle)
    {
        arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        if (SegmentAt(angle) is { } segment) _multiplier = MultiplierAt(segment);
        ShowTexts();
    }

    /// <summary>The segment under a needle at <paramref name="angle"/> degrees; none past the bar's ends.</summary>
    public static int? SegmentAt(float angle)
    {
        var size = MathF.Abs(angle);
        if (size <= 10f) return 2;
        if (size <= 35f) return angle > 0f ? 1 : 3;
        if (size <= 50f) return angle > 0f ? 0 : 4;
        return null;
    }

    /// <summary>The gold a claim pays now: the multiplier times the battle's gold, truncated.</summary>
    public int ClaimAmount => Payout(_multiplier, _originalGold);

    public static int Payout(float multiplier, int gold) => Engine.Mathematics.Saturating.Truncate(multiplier * gold);

    private void ShowTexts()
    {
        multiplierText.text = RewardMultiplierItem.Label(_multiplier);
        claimButtonText.text = Format("reward.claim", ClaimAmount);
        skipButtonText.text = Format("reward.skip", _originalGold);
    }

    private string Format(string key, int gold) => texts.Format(key, gold);

    public void ClaimReward()
    {
        if (!isOpen) return;
        _chosen = true;
        var round = _round;
        ads.HideBigNavite();
        ads.HideNaviteLucency();
        if (!PlayerPrefKeys.GetDidClaimRewardMultiplier())
        {
            PayMultiplied(round);
            return;
        }
        ads.ShowRewarded(
            () => PayPlainAndLeave(round),
            () =>
            {
                if (round != _round || _paid) return;
                analytics?.SendDesignEvent("GoldMultiplierRewardedClaimed");
                PayMultiplied(round);
            },
            () => PayPlainAndLeave(round),
            AdShowing.PlainGoldKey);
    }

    public void SkipReward()
    {
        if (!isOpen) return;
        _chosen = true;
        var round = _round;
        // The plain gold is the choice without a video: nothing plays before it is paid.
        ads.HideBigNavite();
        ads.HideNaviteLucency();
        if (!Pay(_originalGold, round)) return;
        ShowGold(_originalGold, _originalGold);
    }

    private void PayMultiplied(int round)
    {
        // The needle keeps swinging under a video: the multiplier is the one under it when the payment runs.
        var amount = ClaimAmount;
        if (!Pay(amount, round)) return;
        PlayerPrefKeys.SetDidClaimRewardMultiplier(true);
        ShowGold(_originalGold, amount);
    }

    private void PayPlainAndLeave(int round)
    {
        // A video that reports closed after success has been paid already and is counting up.
        if (round != _round || _paid) return;
        Pay(_originalGold, round);
        ReturnMenu();
    }

    /// <summary>Pays this battle's gold unless it was paid already (false then) or the answer is from an earlier victory.</summary>
    private bool Pay(int amount, int round)
    {
        if (_paid || round != _round) return false;
        _paid = true;
        Credit(amount);
        return true;
    }

    /// <summary>The one place a won battle's gold goes to the wallet, in place of the plain gold credited at the decision.</summary>
    private void Credit(int amount)
    {
        wallet?.CreditPendingGold(amount);
        OnPaid?.Invoke(amount);
    }

    /// <summary>Counts the paid gold up on the victory screen, pauses, then returns to the menu.</summary>
    public void ShowGold(int originalGold, int reward)
    {
        Close();
        var tweens = World.Tweens;
        tweens.Sequence(this)
            .Append(tweens.To(v => goldEarned.text = ((int)v).ToString(CultureInfo.InvariantCulture), originalGold, reward, CountSeconds))
            .AppendInterval(PauseSeconds)
            .AppendCallback(ReturnMenu);
    }

    public void ReturnMenu()
    {
        Close();
        gameManager.ReturnMenu();
    }

    private void Close()
    {
        _arrowTween.Kill();
        content.gameObject.SetActive(false);
    }
}
