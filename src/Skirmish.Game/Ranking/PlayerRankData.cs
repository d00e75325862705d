namespace Skirmish.Game.Ranking;

/// <summary>One climb: the rank before and after, the score before and what it gains.</summary>
public readonly record struct PlayerRankData(int startRank, int endRank, int startPoint, int scoreIncrease);
