using Skirmish.Game.Save;

namespace Skirmish.Game.Ranking;

/// <summary>The stored keys of the ranking, with their ranges.</summary>
public static class RankingKeys
{
    public const string PlayerRank = "PlayerRank";
    public const string PlayerScore = "PlayerScore";
    public const string League = "League";

    /// <summary>Set once the leaderboard has opened the profile by itself, the first time it showed.</summary>
    public const string DidShowCustomizationPanel = "didShowCustomizationPanel";

    public static readonly StoredKeyTable Table = new StoredKeyTable()
        .Ranged(PlayerRank, StoredRange.AtLeast(1))
        .Ranged(PlayerScore, StoredRange.AtLeast(0))
        .Ranged(League, StoredRange.AtLeast(0))
        // A flag: 1 reads true and any other int false, so no stored int is out of range.
        .WithoutRange(DidShowCustomizationPanel);
}
