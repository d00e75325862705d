namespace Skirmish.Game.Content.Levels;

/// <summary>The three lists of level scene names, in play order (content/level-series.json).</summary>
public sealed class LevelSeries
{
    public List<string> levels = new();
    public List<string> zombieLevels = new();
    public List<string> ancientWarLevels = new();
}
