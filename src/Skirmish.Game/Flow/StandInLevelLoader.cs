namespace Skirmish.Game.Flow;

/// <summary>A campaign with no level scenes: it only counts levels, so the flow can run before scenes exist.</summary>
public sealed class StandInLevelLoader : ILevelLoader
{
    public LevelType levelType { get; set; } = LevelType.Default;

    /// <summary>The campaign counter, 1-based.</summary>
    public int Level { get; private set; } = 1;

    public int PreparedCount { get; private set; }

    public void PrepareNewLevel() => PreparedCount++;

    public void IncreaseLevel() => Level++;
}
