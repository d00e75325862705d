using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Command;

/// <summary>
/// The battle screen's row of deployment buttons, one per roster record. Built at the first battle start and
/// reused: shortly after every start each button is filled from the current roster and a ranged (or legionary)
/// unit is selected, once the battle money has been reset. From the moment the battle is decided until the next
/// start the row is dimmed and no button lights up, since nothing can be placed any more.
/// </summary>
public sealed class UnitPanel : Component
{
    /// <summary>Unscaled seconds after a battle start before the row refreshes.</summary>
    public const float CheckDelay = 0.1f;

    /// <summary>The button template: builds one button inside the given container.</summary>
    public Func<GameObject, UnitButton> unitButton = null!;

    public RectTransform parent = null!;

    /// <summary>The battle money its buttons weigh their prices against; handed in by the command builder.</summary>
    public PlayerCurrencyController money = null!;

    /// <summary>Where the buttons send their picks.</summary>
    public Replays.BattleCommands commands = null!;
    public IBattleCycle gameplayController = null!;

    /// <summary>The row's group, dimmed and made inert once the battle is decided.</summary>
    public CanvasGroup group = null!;

    public const float DecidedAlpha = 0.45f;

    /// <summary>What the picked skills change in a deployment, so the buttons show the price actually paid.</summary>
    public IDeploymentBoost? deploymentBoost;

    private readonly List<UnitButton> _unitButtons = new();
    private Action _checkButtons = null!;

    public IReadOnlyList<UnitButton> unitButtons => _unitButtons;

    protected override void Awake() => _checkButtons = CheckButtons;

    protected override void Start()
    {
        gameplayController.OnGameplayStarted += CreateButtons;
        gameplayController.OnGameplayStarted += ScheduleCheck;
        gameplayController.OnGameplayStarted += Undim;
        LevelController.onFinish += Dim;
    }

    protected override void OnDestroy()
    {
        gameplayController.OnGameplayStarted -= CreateButtons;
        gameplayController.OnGameplayStarted -= ScheduleCheck;
        gameplayController.OnGameplayStarted -= Undim;
        LevelController.onFinish -= Dim;
    }

    private void Dim() => SetDecided(true);

    private void Undim() => SetDecided(false);

    private void SetDecided(bool decided)
    {
        (group.alpha, group.interactable) = (decided ? DecidedAlpha : 1f, !decided);
        foreach (var button in _unitButtons)
        {
            button.isDecided = decided;
            button.CheckMoney();
        }
    }

    public void CreateButtons()
    {
        gameplayController.OnGameplayStarted -= CreateButtons;
        var roster = gameplayController.GetHumanUnitData();
        foreach (var record in roster)
        {
            var button = NewButton();
            button.SetButton(record.icon, record.subType, Price(record), record);
            _unitButtons.Add(button);
            if (record.mainType == MainUnitType.Ranged) button.SelectUnit();
        }
    }

    private void ScheduleCheck() => World.Tweens.DelayedCall(CheckDelay, _checkButtons, realTime: true, target: this);

    /// <summary>
    /// Fills the row from the current roster. A longer roster gets more buttons and a shorter one hides the
    /// rest, so no button offers a unit of another series.
    /// </summary>
    public void CheckButtons()
    {
        var roster = gameplayController.GetHumanUnitData();
        while (_unitButtons.Count < roster.Count) _unitButtons.Add(NewButton());
        for (var i = 0; i < _unitButtons.Count; i++) _unitButtons[i].gameObject.SetActive(i < roster.Count);
        for (var i = 0; i < roster.Count; i++)
        {
            var record = roster[i];
            _unitButtons[i].SetButton(record.icon, record.subType, Price(record), record);
            if (record.mainType == MainUnitType.Ranged || record.subType == SubUnitType.RomanMelee) _unitButtons[i].SelectUnit();
        }
        for (var i = 0; i < roster.Count; i++) _unitButtons[i].CheckMoney();
    }

    /// <summary>Shows every button's price again, after a pick changed what deployments cost; the selection stays.</summary>
    public void RefreshPrices()
    {
        foreach (var button in _unitButtons)
            if (button.unitData is { } record) button.SetButton(record.icon, record.subType, Price(record), record);
    }

    /// <summary>The pick command: the shown button of <paramref name="type"/> is selected if its unit is affordable.</summary>
    public void Pick(SubUnitType type)
    {
        foreach (var button in _unitButtons)
            if (button.gameObject.activeSelf && button.unitType == type && button.unitData is not null)
            {
                if (button.CanPick) button.SelectUnit();
                return;
            }
    }

    private UnitButton NewButton()
    {
        var button = unitButton(parent.gameObject);
        button.commands = commands;
        return button;
    }

    private int Price(UnitData record) => deploymentBoost?.Boost(record).cost ?? record.cost;
}
