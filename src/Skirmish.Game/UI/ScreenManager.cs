using Skirmish.Engine.Core;
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>
/// What both screen managers share: exactly the panel of the current state is shown; a fading change plays the
/// cover first and opens the new panel once the screen is covered and the state listeners have run.
/// </summary>
public abstract class ScreenManager : Component
{
    public GameManager gameManager = null!;
    public FadePanel fadePanel = null!;
    public List<PanelTransition> fadeTransitionList = new();
    public List<UIPanel> allPanels = new();

    /// <summary>The panel a state shows; null hides every panel.</summary>
    protected abstract UIPanel? PanelFor(GameState state);

    protected void Subscribe()
    {
        gameManager.OnGameStateChanged += OnGameStateChanged;
        gameManager.OnGameStateFaded += OnGameStateFaded;
    }

    protected override void OnDestroy()
    {
        if (gameManager is null) return;
        gameManager.OnGameStateChanged -= OnGameStateChanged;
        gameManager.OnGameStateFaded -= OnGameStateFaded;
    }

    protected void AddPanels(params UIPanel?[] panels)
    {
        foreach (var panel in panels)
            if (panel is not null && !allPanels.Contains(panel)) allPanels.Add(panel);
    }

    protected void HideAllByForce()
    {
        foreach (var panel in allPanels) panel.HidePanel(false);
    }

    protected virtual void OnGameStateChanged(GameState oldState, GameState newState)
    {
        // The fade handler opens the panel of a fading change itself, once the cover has closed.
        if (fadeTransitionList.Contains(new PanelTransition(oldState, newState))) return;
        OpenPanel(newState);
    }

    // The state may have moved on while the cover closed (a start pressed during the fade): open the screen
    // of the state in force then, not the one the fade began for.
    private void OnGameStateFaded(GameState newState, Action continuation) =>
        fadePanel.PlayFadeAnimation(() =>
        {
            continuation();
            OpenPanel(gameManager.CurrentGameState);
        }, null);

    /// <summary>The state's panel now shown, if any.</summary>
    public UIPanel? shownPanel => allPanels.Find(p => p.IsShown);

    public void OpenPanel(GameState state)
    {
        var panel = PanelFor(state);
        foreach (var shown in allPanels)
            if (shown.IsShown) shown.HidePanel(false);
        if (panel is null) return;
        panel.gameObject.SetActive(true);
        panel.ShowPanel();
    }
}
