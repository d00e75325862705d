using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;

/// <summary>
/// The roulette: a press runs a selection of <see cref="Picks"/> random picks <see cref="PickSeconds"/> apart (game
/// time); the last one blinks and wins, and the result panel shows it. A spin is free; a press while one runs or
/// while its result is up does nothing, so one press counts exactly one win.
/// </summary>
public sealed class UpgradePanel : ModalScreen
{
    public const string Id = "roulette";
    public const int Picks = 16;
    public const float PickSeconds = 0.17f;
    public const float BlinkSeconds = 0.12f;
    public const float LastBlinkSeconds = 0.5f;

    public Button upgradeButton = null!;
    public UpgradeData upgradeData = new();
    public List<UpgradeItem> upgradeItems = new();
    public UpgradeResultPanel upgradeResultPanel = null!;

    /// <summary>Makes a tile for one stat under the panel's grid (the item template).</summary>
    public Func<UpgradeData.UpgradeInfo, UpgradeItem> itemTemplate = null!;

    /// <summary>Whose counters the tiles' value lines read.</summary>
    public UpgradeSaveData? saveData;

    private IEnumerator<float>? _routine;
    private float _wait;

    public UpgradePanel() => id = Id;

    public bool isSpinning => _routine is not null;

    /// <summary>One tile per stat, in the stats' order; called once while the scene is built, so the tiles' texts are wired like every other.</summary>
    public void CreateItems()
    {
        foreach (var info in upgradeData.upgradeInfos.Values.OrderBy(i => i.upgradeType))
        {
            var item = itemTemplate(info);
            item.upgradeInfo = info;
            upgradeItems.Add(item);
        }
    }

    protected override void Awake()
    {
        upgradeButton.onClick.AddListener(StartSelection);
        upgradeResultPanel.HidePanel(false);
        foreach (var item in upgradeItems) item.SetFocus(false);
        upgradeResultPanel.OnPanelStateChanged += _ => RefreshValues();
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        RefreshValues();
    }

    public void StartSelection()
    {
        if (isSpinning || upgradeResultPanel.IsShown || upgradeItems.Count == 0) return;
        _routine = Selection();
        _wait = 0f;
        Advance();
    }

    protected override void Update()
    {
        if (_routine is null) return;
        _wait -= World.Clock.deltaTime;
        Advance();
    }

    private void Advance()
    {
        while (_routine is not null && _wait <= 0f)
        {
            if (!_routine.MoveNext()) { _routine = null; break; }
            _wait += _routine.Current;
        }
    }

    private IEnumerator<float> Selection()
    {
        UpgradeItem item = null!;
        for (var pick = 1; pick <= Picks; pick++)
        {
            item = upgradeItems[World.Random.Range(0, upgradeItems.Count)];
            item.SetFocus(true);
            yield return PickSeconds;
            if (pick < Picks) item.SetFocus(false);
        }
        yield return BlinkSeconds;
        for (var blink = 1; blink <= 4; blink++)
        {
            item.SetFocus(false);
            yield return BlinkSeconds;
            item.SetFocus(true);
            yield return blink < 4 ? BlinkSeconds : LastBlinkSeconds;
        }
        upgradeResultPanel.Show(item);
        item.SetFocus(false);
    }

    /// <summary>Escape waits for a running spin and closes an open result first.</summary>
    public override void OnBack()
    {
        if (isSpinning) return;
        if (upgradeResultPanel.IsShown) { upgradeResultPanel.TryClose(); return; }
        base.OnBack();
    }

    private void RefreshValues()
    {
        if (saveData is null) return;
        foreach (var item in upgradeItems)
            if (item.valueText is { } text) text.text = item.upgradeInfo.PrintValue(saveData.GetCurrentValueOfUpgradeSaveItem(item.upgradeInfo.upgradeType));
    }
}
