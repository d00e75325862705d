/*
 * Keeps one item's card in step with the roster. Join subscribes to roster, gold, ad and language
 * events, SetItem binds the item, and the handlers lead to UpdateItem, which works out the whole
 * card again from the item, the wallet, the ads and the stored preferences. Clicks go the other
 * way, into UnitInventoryManager, a static event or a rewarded ad whose callback does the work.
 * Join needs texts and button set beforehand, and the manager, wallet and ads must be in place
 * before an item is shown or upgraded.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Battle;
using Skirmish.Game.Progression;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.UI;

namespace Skirmish.Game.Roster;

/// <summary>
/// One roster card: picture, name, level and the buttons that fit the item's state (upgrade with gold or a video,
/// watch toward unlocking an offer, the golden special-unit offer on the menu's cards). It changes nothing itself:
/// it calls the roster and refreshes from its notifications.
/// </summary>
public sealed class UnitInventoryItem : Component
{
    /// <summary>Every third paid upgrade from one card asks for an interstitial.</summary>
    public const int UpgradesPerInterstitial = 3;

    public const float LevelUpSeconds = 0.66f;

    /// <summary>
    /// The two static events keep their handlers in this object, fetched through the World, instead
    /// of in static fields of the class.
    /// </summary>
    private sealed class Shared
    {
        public Action<UnitItemData>? clicked;
        public Action? specialUnlocked;
    }

    private static Shared Current => World.Current.ClassWide<Shared>();

    public static event Action<UnitItemData>? OnClickedInventoryItem { add => World.Subscribers<Shared>().clicked += value; remove => World.Subscribers<Shared>().clicked -= value; }
    /// <summary>
    /// UnitInventoryManager listens to this and rebuilds the battle list, which is how a golden
    /// unit won on a card reaches the next battle.
    /// </summary>
    public static event Action? OnSpecialUnitUnlocked { add => World.Subscribers<Shared>().specialUnlocked += value; remove => World.Subscribers<Shared>().specialUnlocked -= value; }

    /// <summary>
    /// Set on the menu's chips: their clicks do not raise OnClickedInventoryItem, and they alone
    /// can show the golden unit.
    /// </summary>
    public bool isMainMenuItem;
    public Button button = null!;
    [Optional("a roster card's control; the equipped chip has none")]
    public Button? upgradeButton, rewardedUpgradeButton;
    [Optional("only the offer card unlocks by watching")]
    public Button? unlockButton;
    [Optional("only the equipped chip offers the special unit")]
    public Button? specialUnitButton;
    [Optional("only the equipped chip offers the special unit")]
    public GameObject? specialUnitComponent;
    [Optional("only the equipped chip offers the special unit")]
    public UnitIcon? specialUnitIconImage;
    public UnitIcon iconImage = null!;
    public Image BGImage = null!;
    [Optional("a roster card's marker; the equipped chip has none")]
    public GameObject? equippedIndicatorImage;
    [Optional("a roster card's control; the equipped chip has none")]
    public Image? upgradeButtonImage;
    [Optional("a roster card's control; the equipped chip has none")]
    public GameObject? levelIndicator;
    public Text nameText = null!;
    public Text? levelText;
    [Optional("a roster card's control; the equipped chip has none")]
    public Text? upgradeButtonText, unlockText, maxLevelText, levelUpText;

    public Color BGUnlockedColor = UIPalette.CardLight, BGLockedColor = UIPalette.Card;
    public Color upgradeButtonAvailableColor = UIPalette.Blue, upgradeButtonUnavailableColor = UIPalette.Grey;

    public UnitInventoryManager manager = null!;
    public MainMenuCurrencyController wallet = null!;
    public VexelSDKManager ads = null!;
    public IAnalytics? analytics;
    public Localization texts = null!;

    public UnitItemData? item;
    /// <summary>
    /// The stored count as of the last UpdateItem, kept for display; WatchToUnlock reads the
    /// preference again before adding to it.
    /// </summary>
    public int videoAdCount;
    /// <summary>
    /// Paid upgrades since this card last asked for an interstitial; held in memory only.
    /// </summary>
    public int upgradeCounter;

    /// <summary>
    /// The handlers live in fields because OnDestroy must remove the same delegate instances that
    /// Join added; a lambda written out again there would not match and the card would stay
    /// subscribed.
    /// </summary>
    private Action<UnitItemData> _refreshFor = null!;
    private Action<UnitItemData> _refreshIfMine = null!;
    private Action<int> _refreshOnMoney = null!;
    private Action _refresh = null!;
    private Action _checkVideo = null!;

    /// <summary>Subscribes and wires the buttons; called by the builder, since a screen built hidden does not wake until shown.</summary>
    public void Join()
    {
        // A second pass would add every listener twice, so one click on the upgrade button would
        // buy two levels.
        if (_joined) return;
        _joined = true;
        (_refreshFor, _refreshIfMine, _refreshOnMoney, _refresh, _checkVideo) = (_ => UpdateItem(), RefreshIfMine, _ => UpdateItem(), UpdateItem, CheckVideo);
        // Equipping one item clears the mark on another, so the card refreshes whichever item the
        // event names; an unlock concerns a single item, so that handler compares ids first.
        UnitInventoryManager.OnItemEquipped += _refreshFor;
        UnitInventoryManager.OnUpgradePurchased += _refreshFor;
        UnitInventoryManager.OnItemUnlocked += _refreshIfMine;
        MainMenuCurrencyController.OnMoneyHeldChanged += _refreshOnMoney;
        RewardedAdController.OnRewardedShown += _checkVideo;
        RewardedAdController.OnRewardedLoaded += _checkVideo;
        texts.OnLanguageChanged += _refresh;
        // The golden unit bought on an upgrade-track button shows on the menu's chip of its family at once.
        UI.Upgrades.UpgradeButton.OnSpecialUnitUnlocked += _refresh;
        button.onClick.AddListener(Clicked);
        upgradeButton?.onClick.AddListener(Upgrade);
        rewardedUpgradeButton?.onClick.AddListener(RewardedUpgrade);
        unlockButton?.onClick.AddListener(WatchToUnlock);
        specialUnitButton?.onClick.AddListener(WatchForSpecialUnit);
    }

    private bool _joined;

    protected override void OnDestroy()
    {
        // Without Join the handler fields are still null and there is nothing to remove.
        if (!_joined) return;
        UnitInventoryManager.OnItemEquipped -= _refreshFor;
        UnitInventoryManager.OnUpgradePurchased -= _refreshFor;
        UnitInventoryManager.OnItemUnlocked -= _refreshIfMine;
        MainMenuCurrencyController.OnMoneyHeldChanged -= _refreshOnMoney;
        RewardedAdController.OnRewardedShown -= _checkVideo;
        RewardedAdController.OnRewardedLoaded -= _checkVideo;
        texts.OnLanguageChanged -= _refresh;
        UI.Upgrades.UpgradeButton.OnSpecialUnitUnlocked -= _refresh;
    }

    public void SetItem(UnitItemData data)
    {
        item = data;
        UpdateItem();
    }

    private void RefreshIfMine(UnitItemData unlocked)
    {
        if (unlocked.id == item?.id) UpdateItem();
    }

    private bool affordable => item is not null && item.HasMoneyForUpgrade(wallet.moneyHeld);

    /// <summary>
    /// The video replaces the gold button only when gold is short and an ad is ready. For a cost of
    /// 100, holding 150 gives the gold button; holding 80 gives the video, or a grey gold button if
    /// no ad is ready.
    /// </summary>
    private bool rewardedShown => item is { isUpgradeAvailable: true } && !affordable && ads.HasRewardedForPrice();

    private void CheckVideo()
    {
        if (rewardedUpgradeButton is null || item is null) return;
        // Ad events redraw the card only when the video button's visibility would flip.
        if (rewardedShown != rewardedUpgradeButton.gameObject.activeSelf) UpdateItem();
    }

    public void UpdateItem()
    {
        if (item is not { } it) return;
        BGImage.color = it.isUnlocked ? BGUnlockedColor : BGLockedColor;
        SetActive(unlockButton?.gameObject, !it.isUnlocked && it.isForSale);
        SetActive(unlockText?.gameObject, !it.isUnlocked);
        SetActive(maxLevelText?.gameObject, it.isMaxLevel);
        SetActive(equippedIndicatorImage, it.isEquipped);
        SetActive(levelIndicator, it.isUnlocked);
        // Read once so both buttons follow the same answer and never show together; a locked or
        // maxed item shows neither.
        var rewarded = rewardedShown;
        SetActive(rewardedUpgradeButton?.gameObject, rewarded);
        SetActive(upgradeButton?.gameObject, it.isUpgradeAvailable && !rewarded);
        if (upgradeButton is not null) upgradeButton.interactable = it.isUpgradeAvailable && affordable;
        if (upgradeButtonImage is not null) upgradeButtonImage.color = it.isUpgradeAvailable && affordable ? upgradeButtonAvailableColor : upgradeButtonUnavailableColor;
        // Sets the ordinary picture on every refresh, so a golden one disappears once the special
        // unit moves to another family. ApplySpecialUnit has to run after this to put the golden
        // picture on top.
        iconImage.Show(it.isUnlocked ? it.sprite : it.spriteGS);
        nameText.text = texts[it.name];
        if (levelText is not null) levelText.text = texts["roster.level"] + (it.level + 1);
        if (upgradeButtonText is not null) upgradeButtonText.text = it.isUpgradeAvailable ? it.costToUpgrade.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        videoAdCount = PlayerPrefKeys.GetShopVideoAdCount(it.id);
        // The reward day wins over the other texts, but only for ranged items; next comes the
        // video count, such as "1 / 3", and the level text is left for the rest.
        if (unlockText is not null) unlockText.text = UnlockText(it, videoAdCount, texts);
        ApplySpecialUnit(it);
    }

    /// <summary>What a locked card says about its unlock: the login day, the videos watched, or the level.</summary>
    public static string UnlockText(UnitItemData it, int watched, Localization texts) =>
        it.unlockWithRewards && it.mainType == MainUnitType.Ranged && it.rewardDay > 0 ? texts.Fill("roster.rewardunlock", ("day", it.rewardDay))
        : it.isForSale ? $"{watched} / {it.videoAdCount}"
        : texts.Fill("roster.levelunlock", ("level", it.levelToUnlock));

    /// <summary>
    /// Needs the menu flag and a family equal to the stored special type. Once unlocked, the golden
    /// picture replaces the icon and the offer hides; until then the offer shows only while a
    /// rewarded ad is ready.
    /// </summary>
    private void ApplySpecialUnit(UnitItemData it)
    {
        if (!isMainMenuItem || it.mainType != PlayerPrefKeys.GetSpecialUnitType())
        {
            SetActive(specialUnitComponent, false);
            return;
        }
        specialUnitIconImage?.Show(it.spriteGolden);
        if (PlayerPrefKeys.GetSpecialUnitUnlocked())
        {
            iconImage.Show(it.spriteGolden);
            SetActive(specialUnitComponent, false);
        }
        else SetActive(specialUnitComponent, ads.HasRewarded());
    }

    /// <summary>
    /// Takes null so controls a card lacks need no check by the caller, and leaves a target alone
    /// when it is already in the wanted state.
    /// </summary>
    private static void SetActive(GameObject? target, bool on)
    {
        if (target is not null && target.activeSelf != on) target.SetActive(on);
    }

    private void Clicked()
    {
        // The menu's chips open the roster tab on their item instead (EquippedUnitsDisplay).
        if (item is not null && !isMainMenuItem) Current.clicked?.Invoke(item);
    }

    /// <summary>
    /// The manager takes the gold and raises OnUpgradePurchased, which redraws the card, so no
    /// UpdateItem is needed here. A refused upgrade neither plays the label nor counts.
    /// </summary>
    public void Upgrade()
    {
        if (item is null || !manager.UpgradeUnit(item, false)) return;
        PlayLevelUp();
        // The counter goes 1, 2 and returns; at 3 it drops to 0 and the interstitial is requested.
        // Upgrades earned by video are not counted.
        if (++upgradeCounter < UpgradesPerInterstitial) return;
        upgradeCounter = 0;
        ads.ShowInters(null, null);
    }

    /// <summary>
    /// Holds on to the item before the ad starts, so the level goes to the item the player chose
    /// even if SetItem rebinds the card meanwhile.
    /// </summary>
    public void RewardedUpgrade()
    {
        if (item is not { } it || !ads.HasRewardedForPrice()) return;
        ads.ShowRewarded(UpdateItem, () =>
        {
            if (manager.UpgradeUnit(it, true))
            {
                // UpgradeUnit has already raised the level, so an item going from level 2 to 3 is
                // reported as 4, the number the card shows.
                analytics?.SendDesignEvent($"UnitUpgradeRewardedClaimed:{it.subType}:{it.level + 1}");
                PlayLevelUp();
            }
            UpdateItem();
        }, UpdateItem);
    }

    public void WatchToUnlock()
    {
        if (item is not { } it) return;
        ads.ShowRewarded(null, () =>
        {
            // With three videos required, the first two rewards only store 1 and 2; the third
            // stores 3 and unlocks the unit. A further reward changes nothing, as the count is
            // already full.
            var watched = PlayerPrefKeys.GetShopVideoAdCount(it.id);
            if (watched < it.videoAdCount)
            {
                PlayerPrefKeys.SetShopVideoAdCount(it.id, ++watched);
                if (watched >= it.videoAdCount) manager.UnlockUnit(it.mainType, it.subType);
            }
            // Storing the count raises no event, so the card's "2 / 3" text has to be redrawn
            // here.
            UpdateItem();
        }, null);
    }

    /// <summary>
    /// The preference is stored first because both UpdateItem and the manager's rebuild, started by
    /// the event, read it to decide whether the unit is golden.
    /// </summary>
    public void WatchForSpecialUnit() =>
        ads.ShowRewarded(UpdateItem, () =>
        {
            analytics?.SendDesignEvent("SpecialUnitRewardedClaimed");
            PlayerPrefKeys.SetSpecialUnitUnlocked(true);
            UpdateItem();
            Current.specialUnlocked?.Invoke();
        }, UpdateItem);

    /// <summary>The "level up" label rises from the upgrade button to the card's top and hides.</summary>
    private void PlayLevelUp()
    {
        if (levelUpText is null) return;
        var label = levelUpText.rectTransform;
        // The climb starts at the upgrade button's height, or 0 without one, and covers 320 units:
        // from -100 it ends at 220.
        var from = upgradeButton?.GetComponent<RectTransform>()?.anchoredPosition.Y ?? 0f;
        // Placed before it is shown, since the previous run left the label at the top; X stays as
        // laid out.
        label.anchoredPosition = label.anchoredPosition with { Y = from };
        levelUpText.gameObject.SetActive(true);
        World.Tweens.To(() => label.anchoredPosition.Y, y => label.anchoredPosition = label.anchoredPosition with { Y = y }, from + 320f, LevelUpSeconds)
            .SetTarget(this).OnComplete(() => levelUpText.gameObject.SetActive(false));
    }
}
