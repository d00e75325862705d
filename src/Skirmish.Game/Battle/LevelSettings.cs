namespace Skirmish.Game.Battle;

/// <summary>How fast the player's battle money grows in one level.</summary>
public sealed class LevelSettings
{
    public int startMoney = 50;
    public float increaseDuration = 2f;
    public int increaseRate = 25;
}
