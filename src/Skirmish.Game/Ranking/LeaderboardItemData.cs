using System.Numerics;

namespace Skirmish.Game.Ranking;

/// <summary>One slot of the table: its index from the top and its position inside the rows' area.</summary>
public readonly record struct LeaderboardItemData(int index, Vector3 position);
