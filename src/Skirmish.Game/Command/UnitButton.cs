using System.Globalization;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Command;

/// <summary>
/// One deployment button: the unit's icon and price, one of four looks (affordable or not, selected or not)
/// that follows the battle money, and a frame that rises while its unit is the one being deployed.
/// </summary>
public sealed class UnitButton : Component
{
    public const float SelectedRise = 60f;
    public const float RiseSeconds = 0.2f;

    private sealed class Shared
    {
        public readonly HandlerList<Action<SubUnitType, UnitData>> selected = new();
    }

    /// <summary>Raised when a button is selected; every button, the deployment input and every unit's range ring listen.</summary>
    public static event Action<SubUnitType, UnitData>? OnUnitSelected
    {
        add => World.Subscribers<Shared>().selected.Add(value);
        remove => World.Subscribers<Shared>().selected.Remove(value);
    }

    public Text costText = null!;
    public RectTransform parent = null!;
    public Button button = null!;
    public SubUnitType unitType;
    public UnitIcon icon = null!;
    public Image active = null!;
    public Image passive = null!;
    public Image selectionImage = null!;
    public Image passiveSelected = null!;
    public int cost;
    /// <summary>The battle money the button's price is weighed against.</summary>
    public PlayerCurrencyController money = null!;

    /// <summary>Where a tap sends the pick; set by the row that makes the button.</summary>
    public Replays.BattleCommands commands = null!;

    /// <summary>The battle is decided: the button shows greyed whatever the money says, until the next battle.</summary>
    public bool isDecided;

    /// <summary>Rest height of <see cref="parent"/>, taken when the button wakes.</summary>
    public float position;

    private UnitData? _unitData;
    private TweenHandle _move;
    private Func<float>? _getHeight;
    private Action<float>? _setHeight;

    public UnitData? unitData => _unitData;

    /// <summary>The selected look is showing, whether affordable or not.</summary>
    public bool IsSelected => selectionImage.gameObject.activeSelf || passiveSelected.gameObject.activeSelf;

    protected override void Awake() => Init();

    // The row may be filled while the battle screen is still hidden, before the buttons wake.
    private void Init()
    {
        if (_setHeight is not null) return;
        position = parent.anchoredPosition.Y;
        _getHeight = () => parent.anchoredPosition.Y;
        _setHeight = y => parent.anchoredPosition = parent.anchoredPosition with { Y = y };
        selectionImage.gameObject.SetActive(false);
        passiveSelected.gameObject.SetActive(false);
        button.onClick.AddListener(ActivateButton);
        OnUnitSelected += DisableSelectionImage;
        PlayerCurrencyController.OnMoneySpend += Check;
    }

    protected override void OnDestroy()
    {
        OnUnitSelected -= DisableSelectionImage;
        PlayerCurrencyController.OnMoneySpend -= Check;
    }

    public void SetButton(string iconName, SubUnitType type, int price, UnitData unitData)
    {
        Init();
        icon.Show(iconName);
        unitType = type;
        costText.text = string.Format(CultureInfo.InvariantCulture, "{0}$", price);
        _unitData = unitData;
        cost = price;
        CheckMoney();
    }

    /// <summary>The tap: asks for the pick, which the battle takes at its next tick; an unaffordable unit cannot be picked.</summary>
    public void ActivateButton()
    {
        if (_unitData is not null && CanPick) commands.Issue(Replays.BattleCommandKind.Pick, (int)unitType);
    }

    /// <summary>The pick's rule: the battle is undecided and the money covers the price.</summary>
    public bool CanPick => HasMoney(Money());

    public void SelectUnit()
    {
        Init();
        if (_unitData is null) return;
        World.ClassWide<Shared>().selected.Raise((unitType, _unitData), static (handler, selected) => handler(selected.unitType, selected._unitData));
        MoveTo(position + SelectedRise);
        ShowLook(HasMoney(Money()), selected: true);
    }

    public void DisableSelectionImage(SubUnitType type, UnitData unitData)
    {
        MoveTo(position);
        ShowLook(HasMoney(Money()), selected: false);
    }

    public void Check(int amount) => SetIcon(HasMoney(amount));

    public void CheckMoney() => SetIcon(HasMoney(Money()));

    private void SetIcon(bool isActive) => ShowLook(isActive, IsSelected);

    // Exactly one of the four looks shows.
    private void ShowLook(bool affordable, bool selected)
    {
        active.gameObject.SetActive(affordable && !selected);
        passive.gameObject.SetActive(!affordable && !selected);
        selectionImage.gameObject.SetActive(affordable && selected);
        passiveSelected.gameObject.SetActive(!affordable && selected);
    }

    // The same test the deployment input makes before it pays.
    private bool HasMoney(int amount) => !isDecided && amount >= cost;

    private int Money() => money.GetCurrentMoney();

    // Real time, so the row answers while the game clock is stopped.
    private void MoveTo(float height)
    {
        _move.Kill();
        _move = World.Tweens.To(_getHeight!, _setHeight!, height, RiseSeconds)
            .SetEase(Ease.OutQuad).SetUpdate(realTime: true).SetTarget(this);
    }
}
