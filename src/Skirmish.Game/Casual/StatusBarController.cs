using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Casual;

/// <summary>The casual menu's status bar: on every tab change it shows the bar and its energy, gold and gem purses as that tab's row says.</summary>
public sealed class StatusBarController : Component
{
    public GameObject parent = null!;
    public GameObject energy = null!;
    public GameObject gold = null!;
    public GameObject gems = null!;
    public IReadOnlyDictionary<BottomMenuController.PanelType, BarState> statusBarActivation = new Dictionary<BottomMenuController.PanelType, BarState>();
    public BottomMenuController bottomMenuController = null!;

    /// <summary>The purses' row: under the main menu's top row, which holds the settings button; on the other tabs up
    /// in the top row beside the gold counter, clear of the tab's title.</summary>
    public RectTransform? row;
    public Vector2 mainMenuPlace;
    public Vector2 tabPlace;

    private Action<BottomMenuController.PanelType> _activated = null!;

    protected override void Awake()
    {
        _activated = Activate;
        bottomMenuController.OnPanelActivated += _activated;
        Activate(BottomMenuController.PanelType.MainMenu);
    }

    protected override void OnDestroy() => bottomMenuController.OnPanelActivated -= _activated;

    public void Activate(BottomMenuController.PanelType type)
    {
        if (!statusBarActivation.TryGetValue(type, out var row)) return;
        parent.SetActive(row.isActive);
        energy.SetActive(row.isEnergyActive);
        gold.SetActive(row.isGoldActive);
        gems.SetActive(row.isGemActive);
        if (this.row is not null) this.row.anchoredPosition = type == BottomMenuController.PanelType.MainMenu ? mainMenuPlace : tabPlace;
    }
}
