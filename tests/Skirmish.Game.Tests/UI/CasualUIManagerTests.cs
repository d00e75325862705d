/*
 * Builds a small CasualUIManager by hand inside the fixture's world and follows it through
 * loading, menu, intro and battle. It shares the fixture's game manager, so ChangeCurrentGameState
 * drives it directly, and the start button leads back into that manager through the ad front.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards the simpler screen manager's differences: loading not shown at start, an intro state that leaves a
// panel up, and a start button that skips the interstitial or starts outside the menu.
public class CasualUIManagerTests
{
    [Fact]
    public void Loading_shows_at_once_intro_hides_all_and_the_start_button_asks_for_an_interstitial_first()
    {
        using var f = new ScreenFixture();
        var world = f.Flow.World;
        // The panels and references are assigned between BeginBuild and EndBuild, so the manager
        // is fully wired by the first Step.
        world.BeginBuild();
        var root = world.MainScene.CreateObject("Casual");
        root.AddComponent<RectTransform>();
        UIPanel Panel(string name) => root.CreateChild(name).AddComponent<UIPanel>();
        var manager = root.AddComponent<CasualUIManager>();
        (manager.gameManager, manager.fadePanel) = (f.Manager, f.Screens.Fade);
        (manager.casualMenuPanel, manager.loadingPanel, manager.gameplayPanel) = (Panel("Menu"), Panel("Loading"), Panel("Battle"));
        (manager.finishSuccessPanel, manager.finishFailPanel, manager.noConnectionPanel) = (Panel("Win"), Panel("Lose"), Panel("Offline"));
        manager.startBattle = root.CreateChild("Start").AddComponent<Button>();
        world.EndBuild();

        f.Flow.Runner.Step();
        // Comparing the filtered list with a single panel proves both that loading is shown and
        // that the others are hidden.
        Assert.Equal([manager.loadingPanel], manager.allPanels.Where(p => p.IsShown));

        f.Manager.ChangeCurrentGameState(GameState.Menu);
        Assert.Equal([manager.casualMenuPanel], manager.allPanels.Where(p => p.IsShown));
        f.Manager.ChangeCurrentGameState(GameState.Intro);
        Assert.DoesNotContain(manager.allPanels, p => p.IsShown);
        f.Manager.ChangeCurrentGameState(GameState.Menu);

        // Earlier state changes may have recorded ad calls; clearing them makes the first entry
        // below belong to the button press.
        f.Ads.Calls.Clear();
        manager.startBattle.onClick.Invoke();
        Assert.Equal(["inters"], f.Ads.Calls.Take(1));
        Assert.Equal(GameState.Gameplay, f.Manager.CurrentGameState);
        Assert.Equal([manager.gameplayPanel], manager.allPanels.Where(p => p.IsShown));
    }
}
