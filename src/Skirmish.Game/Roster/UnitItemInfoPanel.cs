/*
 * Draws the details of the roster item held in the item field and passes equip and upgrade clicks
 * on to the inventory manager. A card click runs Open, which stores the item, pushes the screen if
 * needed and calls Refresh; an upgrade, a change of money or a change of language runs Refresh
 * alone. Refresh recomputes the widgets from the item and the wallet, so no display state is
 * carried between calls. Join needs the button, text and manager fields filled first.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Ads;
using Skirmish.Game.Progression;
using Skirmish.Game.UI;

namespace Skirmish.Game.Roster;

/// <summary>Details of one roster item: its six statistics with what the next level adds, and equip and upgrade buttons.</summary>
public sealed class UnitItemInfoPanel : ModalScreen
{
    public const string Id = "roster.info";

    public UnitItemInfoPanel() => id = Id;

    public Button equipButton = null!, upgradeButton = null!, closeButton = null!;
    public UnitIcon iconImage = null!;
    public Text nameText = null!, levelText = null!, descriptionText = null!, upgradeCostText = null!, maxLevelText = null!, equippedText = null!;

    /// <summary>Where the upgrade stands for an unlocked item: how a locked one unlocks.</summary>
    public Text unlockText = null!;
    public List<UnitStat> stats = new();
    public Image upgradeButtonImage = null!;
    public Color upgradeButtonAvailableColor = UIPalette.Blue, upgradeButtonUnavailableColor = UIPalette.Grey;

    public UnitInventoryManager manager = null!;
    public MainMenuCurrencyController wallet = null!;
    public VexelSDKManager ads = null!;
    public Localization texts = null!;

    [Optional("the item shown; none until the panel is opened for one")]
    public UnitItemData? item;

    /// <summary>
    /// Kept in fields so that OnDestroy removes the very delegates Join added. A lambda written
    /// anew at the removal would not match, and the static events would go on calling, and holding,
    /// a destroyed panel.
    /// </summary>
    private Action<UnitItemData> _open = null!, _refreshFor = null!;
    private Action<int> _refreshOnMoney = null!;
    private Action _refresh = null!;

    /// <summary>Subscribes and wires the buttons; called by the builder, since a screen built hidden does not wake until shown.</summary>
    public void Join()
    {
        if (_joined) return;
        _joined = true;
        (_open, _refreshFor, _refreshOnMoney, _refresh) = (Open, _ => Refresh(), _ => Refresh(), Refresh);
        UnitInventoryItem.OnClickedInventoryItem += _open;
        UnitInventoryManager.OnUpgradePurchased += _refreshFor;
        MainMenuCurrencyController.OnMoneyHeldChanged += _refreshOnMoney;
        texts.OnLanguageChanged += _refresh;
        equipButton.onClick.AddListener(Equip);
        // Reads the item when clicked, so the one listener serves whichever item Open stored last.
        // The redraw comes through OnUpgradePurchased.
        upgradeButton.onClick.AddListener(() => { if (item is not null) manager.UpgradeUnit(item, false); });
        closeButton.onClick.AddListener(() => stack.Close(this));
    }

    private bool _joined;

    protected override void OnDestroy()
    {
        if (!_joined) return;
        UnitInventoryItem.OnClickedInventoryItem -= _open;
        UnitInventoryManager.OnUpgradePurchased -= _refreshFor;
        MainMenuCurrencyController.OnMoneyHeldChanged -= _refreshOnMoney;
        texts.OnLanguageChanged -= _refresh;
        base.OnDestroy();
    }

    public void Open(UnitItemData clicked)
    {
        item = clicked;
        // A click on another card while the panel is up only swaps the item; the screen is not
        // pushed twice.
        if (!IsShown) stack.Push(Id);
        Refresh();
        ads.ShowInters(null, null);
    }

    public void Refresh()
    {
        // Money and language events can arrive before the first Open, when there is no item to
        // draw.
        if (item is not { } it)
        {
            if (IsShown) stack.Close(this);
            return;
        }
        nameText.text = texts[it.name];
        iconImage.Show(it.isUnlocked ? it.sprite : it.spriteGS);
        // A locked item has no rank and nothing to upgrade yet: it says how it unlocks in the upgrade's place.
        levelText.text = it.isUnlocked ? texts["roster.level"] + (it.level + 1) : "";
        unlockText.gameObject.SetActive(!it.isUnlocked);
        unlockText.text = it.isUnlocked ? "" : UnitInventoryItem.UnlockText(it, Save.PlayerPrefKeys.GetShopVideoAdCount(it.id), texts);
        descriptionText.text = texts[it.description];
        // costToUpgrade is int.MaxValue when no level lies above: with 5 levels, level 4 gives 4 +
        // 1 = 5, past the table, and the text stays blank.
        upgradeCostText.text = it.costToUpgrade == int.MaxValue ? "" : it.costToUpgrade.ToString(System.Globalization.CultureInfo.InvariantCulture);
        equipButton.gameObject.SetActive(!it.isEquipped);
        equipButton.interactable = !it.isEquipped && it.isUnlocked;
        upgradeButton.gameObject.SetActive(it.isUnlocked && !it.isMaxLevel);
        // The money test alone is not enough: a locked item also has a price, that of its first
        // level. Holding exactly the cost suffices, so 200 held against 200 is usable.
        var usable = it.isUpgradeAvailable && it.HasMoneyForUpgrade(wallet.moneyHeld);
        upgradeButton.interactable = usable;
        upgradeButtonImage.color = usable ? upgradeButtonAvailableColor : upgradeButtonUnavailableColor;
        maxLevelText.gameObject.SetActive(it.isMaxLevel);
        equippedText.gameObject.SetActive(it.isEquipped);
        foreach (var stat in stats) stat.SetItem(it);
    }

    private void Equip()
    {
        if (item is null) return;
        ads.ShowInters(null, null);
        manager.EquipUnit(item);
        // The panel listens to no equip event, so it redraws itself here.
        Refresh();
    }
}
