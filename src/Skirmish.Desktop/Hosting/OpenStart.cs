using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--open NAME</c>: once the menu is up, opens a tab (roster, missions, leaderboard; the missions tab also on its
/// daily or campaign page, or with the first daily mission completed), the login pop-up, a roster item's details or
/// its unlock celebration (the first item still locked; shown only, nothing is unlocked or stored), the settings, the upgrades
/// (with a tier-up over them), a ranking screen (a won battle's climb, the promotion, a profile page), the rating prompt (shown only, nothing is stored), or shows a
/// chapter's conquest line, as a player would reach them (for pictures and measuring).
/// </summary>
public sealed class OpenStart(MainSceneParts game, string name)
{
    /// <summary>Every name a subsystem declares.</summary>
    public static IReadOnlyList<string> Names => Declared.Of<ScreenName>().Select(n => n.Name).ToList();

    public bool IsDone { get; private set; }

    public void Step(float dt)
    {
        var screens = game.Screens;
        if (IsDone || game.GameManager.CurrentGameState != GameState.Menu || !screens.Menu.IsShown || screens.Fade.IsPlaying
            || screens.BottomMenu.activePanel is null) return;
        IsDone = true;
        // A name of the other layout's screens opens nothing.
        screens.Registry.Open(name);
    }
}
