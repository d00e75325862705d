using Skirmish.Game.Composition;
using Skirmish.Game.Flow;

namespace Skirmish.Desktop.Hosting;

/// <summary><c>--open PANEL</c>: once the menu is up, opens a ranking screen (for pictures): the table, a climb, the promotion or the profile.</summary>
public sealed class OpenStart(MainSceneParts game, string panel)
{
    public static readonly IReadOnlyList<string> Panels = ["leaderboard", "climb", "league-up", "profile"];

    private bool _done;

    public void Step(float dt)
    {
        if (_done || game.GameManager.CurrentGameState != GameState.Menu) return;
        _done = true;
        var ranking = game.Ranking;
        switch (panel)
        {
            case "leaderboard": ranking.Leaderboard.Open(); break;
            case "climb": ranking.PlayerRank.StartLeaderboard(() => { }); break;
            case "league-up":
                ranking.Leaderboard.Open();
                var leagues = ranking.Data.leagues;
                var (old, now) = (leagues[0], leagues[Math.Min(1, leagues.Count - 1)]);
                var language = game.Texts.language;
                ranking.LeagueUp.UpgradeLeague(old.leagueIcon, old.leagueName(language), now.leagueIcon, now.leagueName(language));
                break;
            default:
                ranking.Leaderboard.Open();
                ranking.Customization.Open();
                break;
        }
    }
}
