using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// The one way both sides put a unit on the field: from its pool at the spawn point, with its data, shrunk and
/// grown back over 0.4 s; once grown, the side's target object moves 50 ahead of it and the unit searches after a
/// delay in unscaled time (0.1 s for the opponent, the caller's for the player, 1.53 s for special forces).
/// </summary>
public static class UnitDeployment
{
    public const float SpawnScale = 0.15f;
    public const float GrowSeconds = 0.4f;
    public const float OpponentSearchDelay = 0.1f;
    public const float SpecialForcesSearchDelay = 1.53f;

    public static UnitBase Deploy(BaseUnitPool pool, UnitData data, Vector3 spawnPoint, Quaternion rotation, float searchDelay,
        Transform? parent = null, float growSeconds = GrowSeconds, Transform? target = null)
    {
        var unit = pool.GetObjectFromPool(spawnPoint).GetComponent<UnitBase>()
            ?? throw new InvalidOperationException($"The pool {pool.gameObject.name} holds bodies without a brain.");
        if (parent is not null) unit.transform.SetParent(parent);
        unit.SetPool(pool);
        unit.SetData(data);
        unit.unitMovement.navMeshAgent.Warp(spawnPoint);
        unit.Create();
        unit.transform.rotation = rotation;
        unit.GrowModel(SpawnScale, growSeconds, searchDelay, target);
        return unit;
    }
}
