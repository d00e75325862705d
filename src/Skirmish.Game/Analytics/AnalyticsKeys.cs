using Skirmish.Game.Save;

namespace Skirmish.Game.Analytics;

/// <summary>The stored key of the conversion value.</summary>
public static class AnalyticsKeys
{
    /// <summary>The campaign levels completed, as the conversion value last counted them.</summary>
    public const string LevelCompleted = "LevelCompleted";

    public static readonly StoredKeyTable Table = new StoredKeyTable().Ranged(LevelCompleted, StoredRange.AtLeast(0));
}
