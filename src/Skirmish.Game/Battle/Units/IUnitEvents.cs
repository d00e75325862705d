namespace Skirmish.Game.Battle.Units;

/// <summary>What a unit's effects need from the unit's brain: its record and the moments of its life.</summary>
public interface IUnitEvents
{
    /// <summary>The unit's record; none until the brain gives it one.</summary>
    UnitData? unitData { get; }

    /// <summary>Raised each time a pooled unit becomes a fresh one.</summary>
    event Action? OnCreated;

    /// <summary>Raised when the unit takes a new record.</summary>
    event Action? OnDataSet;

    /// <summary>Raised on every death or removal.</summary>
    event Action? OnUnitDeath;
}
