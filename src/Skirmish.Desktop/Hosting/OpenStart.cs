using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;

namespace Skirmish.Desktop.Hosting;

/// <summary><c>--open PANEL</c>: once the menu is up, opens a ranking screen (for pictures): the table, a climb, the promotion or a page of the profile.</summary>
public sealed class OpenStart(MainSceneParts game, string panel)
{
    public static readonly IReadOnlyList<string> Panels = ["leaderboard", "climb", "league-up", "profile", "profile-portrait", "profile-flag"];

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
                // A real climb to first place, which ends in the promotion.
                PlayerPrefKeys.SetPlayerRank(2);
                ranking.PlayerRank.Init();
                ranking.PlayerRank.StartLeaderboard(() => { });
                break;
            default:
                ranking.Leaderboard.Open();
                ranking.Customization.Open();
                var profile = ranking.Customization;
                if (panel == "profile-portrait") profile.Show(profile.iconSelectionPanel);
                if (panel == "profile-flag") profile.Show(profile.flagSelectionPanel);
                break;
        }
    }
}
