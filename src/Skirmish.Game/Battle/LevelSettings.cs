using Skirmish.Game.Content;

namespace Skirmish.Game.Battle;

/// <summary>How the player's battle money starts and grows in one level, and what opens the skill picker.</summary>
public sealed class LevelSettings
{
    [ValueRange(0, 10000)] public int startMoney = 50;

    /// <summary>Seconds between two increments.</summary>
    [ValueRange(0.1, 60)] public float increaseDuration = 2f;

    [ValueRange(0, 1000)] public int increaseRate = 25;

    /// <summary>The skill picker opens each time the player takes a base and the battle goes on.</summary>
    public bool skillPickOnCapture;

    /// <summary>The skill picker opens each time this many more opponent units have fallen in the battle; 0 never.</summary>
    [ValueRange(0, 1000)] public int skillPickEveryKills;
}
