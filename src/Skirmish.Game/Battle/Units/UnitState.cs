namespace Skirmish.Game.Battle.Units;

/// <summary>What one unit is doing.</summary>
public enum UnitState
{
    /// <summary>Idle; ignores searches. A stopped unit.</summary>
    None = 0,
    Search = 1,
    MoveToEnemy = 2,

    /// <summary>The attack loop runs; searches are ignored.</summary>
    Fire = 3,

    /// <summary>The attack loop ended; a search follows at once.</summary>
    Wait = 4,
    Dead = 5,
    MoveForward = 6,

    /// <summary>No target and no opposing base: walking straight ahead.</summary>
    NullMove = 7,
    MoveToBaseFar = 8,
}
