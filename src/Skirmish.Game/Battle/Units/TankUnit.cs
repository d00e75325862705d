using Skirmish.Engine.Core;

namespace Skirmish.Game.Battle.Units;

/// <summary>A tank: never takes a target within 10 units, and searches wider for long guns.</summary>
public sealed class TankUnit : UnitBase
{
    public const float MinimumTargetDistance = 10f;

    public override Transform? FindClosestEnemy(ReadOnlySpan<Engine.Physics.Collider> hitColliders, out float minDistance) =>
        Closest(hitColliders, MinimumTargetDistance, out minDistance);

    public override void SetData(UnitData data)
    {
        base.SetData(data);
        _radius = 2f * data.fireDistance < 12f ? 12f : 1.75f * data.fireDistance;
    }
}
