namespace Skirmish.Game.Flow;

/// <summary>What the flow needs of the level loader: the series of the loaded level, preparing the next one, advancing after a win.</summary>
public interface ILevelLoader
{
    LevelType levelType { get; }
    void PrepareNewLevel();
    void IncreaseLevel();
}
