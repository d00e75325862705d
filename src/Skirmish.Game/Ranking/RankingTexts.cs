using Skirmish.Game.Content;

namespace Skirmish.Game.Ranking;

/// <summary>The strings.json keys the ranking's code names.</summary>
public static class RankingTexts
{
    public static readonly TextKeyList Keys = new(
        "leaderboard.continue", "leaderboard.profile", "leaderboard.title",
        "league.bronze", "league.up"
    );
}
