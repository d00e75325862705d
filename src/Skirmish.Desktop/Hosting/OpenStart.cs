using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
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
    /// <summary>Every name a subsystem declares, and those still opened here.</summary>
    public static IReadOnlyList<string> Names => Declared.Of<ScreenName>().Select(n => n.Name).Concat(Unregistered).Distinct().ToList();

    private static readonly string[] Unregistered = ["main", "leaderboard", "settings", "conquered", "climb", "league-up", "profile", "profile-portrait", "profile-flag", "roulette"];

    public bool IsDone { get; private set; }

    public void Step(float dt)
    {
        var screens = game.Screens;
        if (IsDone || game.GameManager.CurrentGameState != GameState.Menu || !screens.Menu.IsShown || screens.Fade.IsPlaying
            || screens.BottomMenu.activePanel is null) return;
        IsDone = true;
        if (screens.Registry.Open(name)) return;
        switch (name)
        {
            case "leaderboard": screens.BottomMenu.ShowLeaderboard(); break;
            case "settings": screens.MainMenu.OpenSettings(); break;
            case "conquered": screens.MainMenu.OnMapCompleted(game.Maps.mapData[0].menuMapController.mapName); break;
            case "climb": game.Ranking.PlayerRank.StartLeaderboard(() => { }); break;
            // The casual layout's roulette, spinning: mid-selection for about 4 s, then its result.
            case "roulette" when game.Casual is { } casual:
                screens.Stack.Push(Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels.UpgradePanel.Id);
                casual.Roulette.StartSelection();
                break;
            case "league-up":
                // A real climb to first place, which ends in the promotion.
                PlayerPrefKeys.SetPlayerRank(2);
                game.Ranking.PlayerRank.Init();
                game.Ranking.PlayerRank.StartLeaderboard(() => { });
                break;
            case "profile" or "profile-portrait" or "profile-flag":
                screens.BottomMenu.ShowLeaderboard();
                var profile = game.Ranking.Customization;
                profile.Open();
                if (name == "profile-portrait") profile.Show(profile.iconSelectionPanel);
                if (name == "profile-flag") profile.Show(profile.flagSelectionPanel);
                break;
        }
    }
}
