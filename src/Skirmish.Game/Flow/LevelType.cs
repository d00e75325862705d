namespace Skirmish.Game.Flow;

/// <summary>The series of the loaded level.</summary>
public enum LevelType
{
    /// <summary>The campaign.</summary>
    Default = 0,
    Zombie = 1,
    AncientWar = 2,
}
