using Skirmish.Engine.Core;

namespace Skirmish.Game.Battle.Units;

/// <summary>A practice target: a unit that stands still with effectively endless hit points.</summary>
public sealed class MockUnit : Component
{
    public const float EndlessHealth = 2147483648f;

    public UnitBase unit = null!;
    public UnitData unitData = null!;

    protected override void Start()
    {
        unit.SetData(unitData);
        unit.Create();
        unit.SearchEnemy();
        unit.healthController.health = unit.healthController.startHealth = EndlessHealth;
        unit.Stop();
        unit.UnSubscribeEvents();
    }
}
