using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Battle.Units;

/// <summary>A turret: never walks; looks again every 0.1 s of real time until something is within range.</summary>
public sealed class TurretUnit : UnitBase
{
    public const float SearchInterval = 0.1f;

    public override void SearchEnemy()
    {
        if (unitState is UnitState.None or UnitState.Dead) return;
        unitState = UnitState.Search;
        var found = FindClosestEnemy(Candidates(), out var distance);
        if (found is not null && distance < unitData.fireDistance)
        {
            enemy = found;
            enemyHealthController = found.gameObject.GetComponentInParent<HealthController>();
            LookToEnemy();
            return;
        }
        _tween.Kill();
        _tween = World.Tweens.DelayedCall(SearchInterval, SearchAction, realTime: true, target: gameObject);
    }

    public override Transform? FindClosestEnemy(ReadOnlySpan<Collider> hitColliders, out float minDistance) =>
        Closest(hitColliders, 0f, out minDistance);

    // A turret stands still: the walking unit's range check and re-search do not apply.
    protected override void Update() { }
}
