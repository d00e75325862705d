using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>The screen manager of the full screen set: intro, loading, menu, battle, results and no connection.</summary>
public sealed class UIManager : ScreenManager
{
    public UIPanel introPanel = null!;
    public UIPanel loadingPanel = null!;
    public UIPanel menuPanel = null!;
    public UIPanel gameplayPanel = null!;
    public UIPanel finishSuccessPanel = null!;
    public UIPanel finishFailPanel = null!;
    public UIPanel noConnectionPanel = null!;

    /// <summary>The menu's currency bar, managed apart from <see cref="ScreenManager.allPanels"/>; none until the menu has one.</summary>
    public UIPanel? currencyPanel;

    protected override void Awake()
    {
        AddPanels(loadingPanel, menuPanel, gameplayPanel, finishSuccessPanel, finishFailPanel, noConnectionPanel);
        Subscribe();
    }

    protected override void Start()
    {
        // The intro joins after the forced hide: the game manager's first change may already have opened it.
        HideAllByForce();
        AddPanels(introPanel);
        currencyPanel?.HidePanel(false);
        fadeTransitionList = gameManager.fadeTransitionList;
    }

    protected override void OnGameStateChanged(GameState oldState, GameState newState)
    {
        if (currencyPanel is not null)
        {
            if (oldState == GameState.Loading) currencyPanel.ShowPanel();
            if (newState == GameState.Loading) currencyPanel.HidePanel(true);
        }
        base.OnGameStateChanged(oldState, newState);
    }

    protected override UIPanel? PanelFor(GameState state) => state switch
    {
        GameState.Loading => loadingPanel,
        GameState.Menu => menuPanel,
        GameState.Gameplay => gameplayPanel,
        GameState.FinishSuccess => finishSuccessPanel,
        GameState.FinishFail => finishFailPanel,
        GameState.NoConnection => noConnectionPanel,
        GameState.Intro => introPanel,
        _ => null,
    };
}
