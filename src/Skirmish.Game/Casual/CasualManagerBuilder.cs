using Skirmish.Engine.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Casual;

/// <summary>The casual screen set's screen manager, over the shell's panels.</summary>
public static class CasualManagerBuilder
{
    public static CasualUIManager Build(GameObject root, GameManager gameManager, FadePanel fade, IntroPanel intro, LoadingPanel loading,
        MenuPanel menu, GameplayPanel gameplay, FinishSuccessPanel victory, FinishFailPanel defeat, NoConnectionPanel noConnection, CasualTuning tuning)
    {
        // No intro in this set: the Intro state shows nothing while the loading panel runs.
        intro.gameObject.SetActive(false);
        var manager = root.AddComponent<CasualUIManager>();
        (manager.gameManager, manager.fadePanel, manager.fadeTransitionList) = (gameManager, fade, tuning.FadeTransitions.ToList());
        (manager.casualMenuPanel, manager.loadingPanel, manager.gameplayPanel) = (menu, loading, gameplay);
        (manager.finishSuccessPanel, manager.finishFailPanel, manager.noConnectionPanel) = (victory, defeat, noConnection);
        manager.startBattle = menu.mainMenu.startButton;
        // Its start would skip the battle's energy; the casual menu offers the roulette in its place.
        menu.mainMenu.zombieButton.gameObject.SetActive(false);
        return manager;
    }
}
