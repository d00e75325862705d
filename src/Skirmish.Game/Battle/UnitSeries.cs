namespace Skirmish.Game.Battle;

/// <summary>Which side of the game a unit kind belongs to: the modern armies, the zombie horde or the ancient war.</summary>
public enum UnitSeries
{
    Human = 0,
    Zombie = 1,
    Ancient = 2,
}
