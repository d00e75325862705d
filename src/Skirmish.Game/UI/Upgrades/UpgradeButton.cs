/*
 * Presents one upgrade track as a button and offers the golden special unit on the track it
 * belongs to. SetButton takes a snapshot of the last and next step and of whether the gold
 * suffices, draws texts, buttons and colours from it, and ends with CheckSpecialUnit, which picks
 * the plain or golden icon. UpgradeTrackView calls SetButton on purchases, gold and language
 * changes, and on video notifications only when RewardedShownMismatch finds the display stale.
 * Claiming the special unit raises an event that makes the subscribed buttons check again.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Progression;
using Skirmish.Game.Save;

namespace Skirmish.Game.UI.Upgrades;

/// <summary>
/// One track's button: the tier and its pips, the price on a gold button and, when it is too dear, a rewarded-video button beside it,
/// colours for affordable, too dear and maxed, and the golden special-unit offer when the stored special family is
/// this track's.
/// </summary>
public sealed class UpgradeButton : UpgradeTrackView
{
    /// <summary>
    /// Holds the event's delegate in an object obtained from World, so subscribing and the raise in
    /// ClaimSpecialUnit go through the world rather than a static field.
    /// </summary>
    private sealed class Shared
    {
        public Action? specialUnitUnlocked;
    }

    /// <summary>Raised after the special unit was unlocked on a button; every button re-checks its offer.</summary>
    public static event Action? OnSpecialUnitUnlocked
    {
        add => World.Subscribers<Shared>().specialUnitUnlocked += value;
        remove => World.Subscribers<Shared>().specialUnitUnlocked -= value;
    }

    public UnitIcon iconImage = null!;
    public Image BGImage = null!;
    public Image costBGImage = null!;
    public Image availableImage = null!;

    public Color buttonBGAvailableColor = UIPalette.Blue;
    public Color buttonBGUnavailableColor = UIPalette.CardLight;
    public Color buttonBGMaxedColor = new(0.55f, 0.42f, 0.12f);
    public Color costBGAvailableColor = UIPalette.Gold;
    public Color costBGUnavailableColor = UIPalette.Grey;
    public Color costBGMaxedColor = new(0.35f, 0.27f, 0.08f);
    public Color costTextAvailableColor = UIPalette.DarkInk;
    public Color costTextUnavailableColor = UIPalette.Ink;
    public Color costTextMaxedColor = UIPalette.Gold;

    public Button specialUnitButton = null!;
    public GameObject specialUnitComponent = null!;
    public Image specialUnitBGFlag = null!;
    public UnitIcon specialUnitIconImage = null!;

    public bool isMaxed;
    /// <summary>
    /// As of the last SetButton; RewardedShownMismatch judges the displayed offer by this value,
    /// not by a fresh gold check.
    /// </summary>
    private bool _hasMoneyForNextUpdate;
    private Upgrade? _lastUpgrade;
    private Upgrade? _nextUpgrade;
    /// <summary>
    /// Both names come from the last unlocked step, so they stay unfilled until SetButton finds
    /// one; CheckSpecialUnit tests their length before showing either.
    /// </summary>
    private string _originalIconSprite = "";
    private string _goldenIconSprite = "";

    protected override void Awake()
    {
        base.Awake();
        specialUnitButton.onClick.AddListener(ClaimSpecialUnit);
        OnSpecialUnitUnlocked += CheckSpecialUnit;
        // The same unit bought on the menu's unit chip.
        Roster.UnitInventoryItem.OnSpecialUnitUnlocked += CheckSpecialUnit;
    }

    /// <summary>
    /// Neither special-unit event belongs to this button, so a handler left subscribed could still
    /// be called after the button is destroyed.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnSpecialUnitUnlocked -= CheckSpecialUnit;
        Roster.UnitInventoryItem.OnSpecialUnitUnlocked -= CheckSpecialUnit;
    }

    protected override void Start() => SetButton();

    public override void SetButton()
    {
        _lastUpgrade = upgradesManager.GetLastUnlockedUpgradeOfType(type);
        _nextUpgrade = upgradesManager.GetNextUpgradeOfType(type);
        if (_nextUpgrade is not null)
        {
            // The main index counts from zero: index 0 reads as tier 1, followed by the step
            // inside that tier.
            levelText.text = texts["upgrade.tier"] + Number(upgradesManager.GetUpgradeMainIndex(type) + 1) + StepInTier();
            costText.text = Number(_nextUpgrade.cost);
        }
        else
        {
            levelText.text = texts["upgrade.max"];
            costText.text = texts["upgrade.max"];
            isMaxed = true;
        }
        _hasMoneyForNextUpdate = upgradesManager.HasMoneyForNextUpgrade(type);
        var video = ads.HasRewardedForPrice();
        upgradeButton.gameObject.SetActive(!isMaxed);
        // The video stands in only for a price that can't be paid: with enough gold it stays
        // hidden even when one is available.
        rewardedUpgradeButton.gameObject.SetActive(!_hasMoneyForNextUpdate && video && !isMaxed);
        PlaceOffers(rewardedUpgradeButton.gameObject.activeSelf);

        subLevelIndicator.SetSubLevelIndicators(upgradesManager.GetUpgradeSubIndex(type), isMaxed);
        if (_lastUpgrade is not null)
        {
            (_originalIconSprite, _goldenIconSprite) = (_lastUpgrade.sprite, _lastUpgrade.spriteGolden);
            iconImage.Show(_originalIconSprite);
        }
        (BGImage.color, costBGImage.color, costText.color) = isMaxed ? (buttonBGMaxedColor, costBGMaxedColor, costTextMaxedColor)
            : _hasMoneyForNextUpdate ? (buttonBGAvailableColor, costBGAvailableColor, costTextAvailableColor)
            : (buttonBGUnavailableColor, costBGUnavailableColor, costTextUnavailableColor);
        availableImage.gameObject.SetActive(_hasMoneyForNextUpdate && !isMaxed);
        Relock();
        // Runs last because the plain icon was just shown above, and an unlocked special unit on
        // this track must replace it with the golden one.
        CheckSpecialUnit();
    }

    // The special unit is a one-off offer, so it stands with ads off too; only the video in place of the price goes.
    protected override bool RewardedShownMismatch(bool available) =>
        rewardedUpgradeButton.gameObject.activeSelf != (available && !_hasMoneyForNextUpdate && !isMaxed)
        || specialUnitComponent.activeSelf != (Matches() && !PlayerPrefKeys.GetSpecialUnitUnlocked() && ads.HasRewarded());

    private bool Matches() => UpgradesManager.TrackOf(PlayerPrefKeys.GetSpecialUnitType()) == type;

    /// <summary>
    /// Has three outcomes. If the special unit is another track's, the plain icon stands and the
    /// offer is hidden; if it is this track's and unlocked, the golden icon stands without an
    /// offer; if still locked, the plain icon stands and the offer shows only while a rewarded
    /// video is available.
    /// </summary>
    private void CheckSpecialUnit()
    {
        if (!Matches())
        {
            if (_originalIconSprite.Length > 0) iconImage.Show(_originalIconSprite);
            specialUnitComponent.SetActive(false);
            return;
        }
        if (_goldenIconSprite.Length > 0) specialUnitIconImage.Show(_goldenIconSprite);
        if (PlayerPrefKeys.GetSpecialUnitUnlocked())
        {
            if (_goldenIconSprite.Length > 0) iconImage.Show(_goldenIconSprite);
            specialUnitComponent.SetActive(false);
        }
        else
        {
            if (_originalIconSprite.Length > 0) iconImage.Show(_originalIconSprite);
            specialUnitComponent.SetActive(ads.HasRewarded());
        }
    }

    private void ClaimSpecialUnit() => ads.ShowRewarded(SetButton, () =>
    {
        analytics?.SendDesignEvent("SpecialUnitRewardedClaimed");
        // Stored before the event is raised, because each CheckSpecialUnit handler reads this flag
        // to choose its icon.
        PlayerPrefKeys.SetSpecialUnitUnlocked(true);
        World.ClassWide<Shared>().specialUnitUnlocked?.Invoke();
    }, SetButton);
}
