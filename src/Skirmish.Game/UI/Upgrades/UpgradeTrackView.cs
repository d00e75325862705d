using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Progression;
using Skirmish.Game.Services;

namespace Skirmish.Game.UI.Upgrades;

/// <summary>
/// What the upgrade button and the preview card share: they sell the next step of one track with gold or for a
/// rewarded video, relock their buttons for 0.2 s after every refresh, float a level-up label after a purchase,
/// and refresh on the track's purchases, every gold change, the video notifications and a language change.
/// </summary>
public abstract class UpgradeTrackView : Component
{
    public const float RelockSeconds = 0.2f;
    public const float LevelUpSeconds = 0.66f;

    public UpgradesManager.UpgradeType type;
    public UpgradesManager upgradesManager = null!;
    public VexelSDKManager ads = null!;
    public IAnalytics? analytics;
    public Localization texts = null!;

    public Button upgradeButton = null!;
    public Button rewardedUpgradeButton = null!;
    public Text costText = null!;
    public Text levelText = null!;
    public Text levelUpText = null!;
    public UpgradeSubLevelIndicator subLevelIndicator = null!;

    protected override void Awake()
    {
        upgradeButton.onClick.AddListener(BuyWithGold);
        rewardedUpgradeButton.onClick.AddListener(BuyWithVideo);
        levelUpText.gameObject.SetActive(false);
        UpgradesManager.OnUpgradePurchased += OnPurchased;
        MainMenuCurrencyController.OnMoneyHeldChanged += OnMoneyChanged;
        RewardedAdController.OnRewardedShown += CheckRewarded;
        RewardedAdController.OnRewardedLoaded += CheckRewarded;
        texts.OnLanguageChanged += SetButton;
    }

    protected override void OnDestroy()
    {
        UpgradesManager.OnUpgradePurchased -= OnPurchased;
        MainMenuCurrencyController.OnMoneyHeldChanged -= OnMoneyChanged;
        RewardedAdController.OnRewardedShown -= CheckRewarded;
        RewardedAdController.OnRewardedLoaded -= CheckRewarded;
        texts.OnLanguageChanged -= SetButton;
    }

    /// <summary>Reads the track and the gold and shows them.</summary>
    public abstract void SetButton();

    /// <summary>Whether what is shown no longer matches whether a video can be offered.</summary>
    protected abstract bool RewardedShownMismatch(bool available);

    private void OnPurchased(UpgradesManager.UpgradeType purchased)
    {
        if (purchased == type) SetButton();
    }

    private void OnMoneyChanged(int amount) => SetButton();

    private void CheckRewarded()
    {
        if (RewardedShownMismatch(ads.HasRewardedForPrice())) SetButton();
    }

    /// <summary>Both buttons unusable now; after 0.2 s each becomes usable if its offer still stands.</summary>
    protected void Relock()
    {
        upgradeButton.interactable = false;
        rewardedUpgradeButton.interactable = false;
        World.Tweens.Kill(upgradeButton);
        World.Tweens.DelayedCall(RelockSeconds, () =>
        {
            var next = upgradesManager.GetNextUpgradeOfType(type) is not null;
            var affordable = upgradesManager.HasMoneyForNextUpgrade(type);
            upgradeButton.interactable = next && affordable;
            rewardedUpgradeButton.interactable = next && !affordable && AllowsRewarded && ads.HasRewardedForPrice();
        }, target: upgradeButton);
    }

    /// <summary>Whether this view's rewarded button can be used at all.</summary>
    protected virtual bool AllowsRewarded => true;

    private void BuyWithGold()
    {
        if (!upgradesManager.PurchaseUpgrade(type, chargeMoney: true)) return;
        AnimateLevelUp(upgradeButton);
        SetButton();
    }

    private void BuyWithVideo()
    {
        if (!ads.HasRewardedForPrice()) return;
        rewardedUpgradeButton.interactable = false;
        ads.ShowRewarded(SetButton, OnVideoRewarded, SetButton);
    }

    private void OnVideoRewarded()
    {
        if (upgradesManager.PurchaseUpgrade(type, chargeMoney: false))
        {
            analytics?.SendDesignEvent("UnitUpgradeRewardedClaimed");
            AnimateLevelUp(rewardedUpgradeButton);
        }
        SetButton();
    }

    /// <summary>The level-up label rises from the buy button to this view's top over 0.66 s, then hides.</summary>
    private void AnimateLevelUp(Button from)
    {
        var label = levelUpText.GetComponent<RectTransform>()!;
        var own = GetComponent<RectTransform>()!;
        var start = new Vector2(0f, from.GetComponent<RectTransform>()!.PositionInParent().Y);
        label.anchoredPosition = start;
        levelUpText.gameObject.SetActive(true);
        World.Tweens.Kill(levelUpText);
        World.Tweens.To(() => label.anchoredPosition, v => label.anchoredPosition = v, new Vector2(0f, own.rect.height * 0.5f), LevelUpSeconds)
            .SetTarget(levelUpText)
            .OnComplete(() => levelUpText.gameObject.SetActive(false));
    }

    protected string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The steps bought inside the current tier, so the text moves with every purchase, not only at a tier.</summary>
    protected string StepInTier() =>
        $" · {Number(upgradesManager.GetUpgradeSubIndex(type))}/{Number(Content.Upgrades.UpgradesFile.StepsPerTier)}";

    private Vector2 _priceSize;
    private float _priceY;
    private bool _priceMeasured;

    /// <summary>
    /// The price always stands; with a video offered it keeps the left part of the row and the video sits beside it.
    /// </summary>
    protected void PlaceOffers(bool videoBeside)
    {
        var price = upgradeButton.GetComponent<RectTransform>()!;
        var video = rewardedUpgradeButton.GetComponent<RectTransform>()!;
        if (!_priceMeasured)
        {
            (_priceSize, _priceY, _priceMeasured) = (price.sizeDelta, price.anchoredPosition.Y, true);
        }
        if (!videoBeside)
        {
            (price.sizeDelta, price.anchoredPosition) = (_priceSize, new Vector2(0f, _priceY));
            return;
        }
        var row = GetComponent<RectTransform>()!.sizeDelta.X - 2f * OfferMargin;
        var priceWidth = (row - OfferGap) * 0.5f;
        var videoWidth = row - OfferGap - priceWidth;
        (price.sizeDelta, price.anchoredPosition) = (_priceSize with { X = priceWidth }, new Vector2((priceWidth - row) * 0.5f, _priceY));
        (video.sizeDelta, video.anchoredPosition) = (_priceSize with { X = videoWidth }, new Vector2((row - videoWidth) * 0.5f, _priceY));
    }

    private const float OfferMargin = 12f, OfferGap = 8f;
}
