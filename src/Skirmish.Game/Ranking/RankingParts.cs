using Skirmish.Game.Profile;

namespace Skirmish.Game.Ranking;

/// <summary>The ranking subsystem as built: rank, league, the table, the promotion notice and the profile.</summary>
public sealed record RankingParts(
    PlayerRankSystem PlayerRank,
    LeagueSystem League,
    LeaderboardData Data,
    LeaderboardPanel Leaderboard,
    LeagueUpPanel LeagueUp,
    CustomizationPanelController Customization);
