using Skirmish.Game.Composition;
using Skirmish.Game.UI;

namespace Skirmish.Game.Ranking;

/// <summary>Builds rank, league and the leaderboard's screens from leaderboard.json, on the modal screens' canvas.</summary>
public static class RankingBuilder
{
    public static RankingParts Build(GameContext context, ScreenStack stack, ScreenServices services)
    {
        var content = context.Content.Leaderboard;
        var data = LeaderboardData.From(content);
        var (board, leagueUp, profile, leagueName, leagueIcon) = RankingScreensBuilder.Build(stack, data, content.rows, services);
        board.ads = context.Services.Ads;
        board._increase = (content.increase[0], content.increase[1]);
        board.playerIndex = content.playerIndex;

        // Rank before league: at first place the rank resets before the league goes up.
        var holder = context.World.MainScene.CreateObject("Ranking");
        var rank = holder.AddComponent<PlayerRankSystem>();
        (rank.leaderboardPanel, rank.playerStartRank) = (board, content.playerStartRank);
        (rank.scoreIncrease, rank.rankIncrease) = ((content.scoreIncrease[0], content.scoreIncrease[1]), (content.rankIncrease[0], content.rankIncrease[1]));
        board.playerRankSystem = rank;

        var league = holder.AddComponent<LeagueSystem>();
        (league.leaderboard, league.leagueUpPanel, league.leagueData, league.texts) = (board, leagueUp, data.leagues, services.Texts);
        (league.leagueNameText, league.leagueIcon) = (leagueName, leagueIcon);
        return new RankingParts(rank, league, data, board, leagueUp, profile);
    }
}
