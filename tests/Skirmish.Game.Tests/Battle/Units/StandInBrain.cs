using Skirmish.Engine.Core;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;

namespace Skirmish.Game.Tests.Battle.Units;

/// <summary>The least a unit brain does for its effects: take a record, spawn, die.</summary>
internal sealed class StandInBrain : Component, IUnitEvents
{
    public UnitData? unitData { get; private set; }
    public event Action? OnCreated;
    public event Action? OnDataSet;
    public event Action? OnUnitDeath;

    public void SetData(UnitData data)
    {
        unitData = data;
        OnDataSet?.Invoke();
    }

    public void Create()
    {
        GetComponent<HealthController>()!.ResetHealth();
        OnCreated?.Invoke();
    }

    public void Die() => OnUnitDeath?.Invoke();
}
