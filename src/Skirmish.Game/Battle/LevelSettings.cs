namespace Skirmish.Game.Battle;

/// <summary>How the player's battle money starts and grows in one level.</summary>
public sealed class LevelSettings
{
    public int startMoney = 50;

    /// <summary>Seconds between two increments.</summary>
    public float increaseDuration = 2f;

    public int increaseRate = 25;
}
