using Skirmish.Engine.UI;
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>
/// The screen manager of the simpler screen set: no intro or currency panel, the loading panel shown at once,
/// and a start button that asks for an interstitial before starting the battle, paying its energy when it starts.
/// </summary>
public sealed class CasualUIManager : ScreenManager
{
    public UIPanel casualMenuPanel = null!;
    public UIPanel loadingPanel = null!;
    public UIPanel gameplayPanel = null!;
    public UIPanel finishSuccessPanel = null!;
    public UIPanel finishFailPanel = null!;
    public UIPanel noConnectionPanel = null!;
    public Button? startBattle;

    /// <summary>Pays a battle start's energy; none starts battles free.</summary>
    public Casual.CasualEconomy? economy;

    /// <summary>Tells the player a start was refused for want of energy.</summary>
    public Action? onEnergyShort;

    protected override void Awake()
    {
        AddPanels(casualMenuPanel, gameplayPanel, finishSuccessPanel, finishFailPanel, noConnectionPanel);
        Subscribe();
        startBattle?.onClick.AddListener(StartBattle);
    }

    protected override void Start()
    {
        HideAllByForce();
        AddPanels(loadingPanel);
        loadingPanel.gameObject.SetActive(true);
        loadingPanel.ShowPanel();
    }

    private void StartBattle()
    {
        var fromMenu = gameManager.CurrentGameState == GameState.Menu;
        if (fromMenu && economy is { hasEnergyForBattle: false })
        {
            onEnergyShort?.Invoke();
            return;
        }
        gameManager.vexelSDKManager.ShowInters(null, null);
        gameManager.CheckConnectionAndStartGameplay();
        // Only a start that happened costs energy: one refused under a closing cover or during a battle is free.
        if (fromMenu && gameManager.CurrentGameState == GameState.Gameplay) economy?.TrySpendBattleEnergy();
    }

    protected override UIPanel? PanelFor(GameState state) => state switch
    {
        GameState.Loading => loadingPanel,
        GameState.Menu => casualMenuPanel,
        GameState.Gameplay => gameplayPanel,
        GameState.FinishSuccess => finishSuccessPanel,
        GameState.FinishFail => finishFailPanel,
        GameState.NoConnection => noConnectionPanel,
        _ => null,
    };
}
