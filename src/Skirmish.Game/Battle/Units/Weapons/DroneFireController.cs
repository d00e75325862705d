using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Game.Battle.Units.Projectiles;

namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>A flying gun: it tilts to aim at body height and its shots fly down (or up) to the target.</summary>
public sealed class DroneFireController : UnitFireController
{
    // The aiming part is authored on the model, so the start step leaves it alone.
    protected override void Start() => turnDuration = 0.15f;

    protected override void LookAtEnemy(Transform enemy, HealthController target, Action onFinishedFire)
    {
        var to = enemy.position + Vector3.UnitY - lookAt.position;
        var facing = to.LengthSquared() > 1e-8f ? MathUtil.LookRotation(to, Vector3.UnitY) : lookAt.rotation;
        Turn(facing, turnDuration / _attackSpeed, ExecuteFireStep);
    }

    protected override void FireBullet(Transform enemy, BulletController bullet) =>
        bullet.Fire(enemy.position, bullet.ReturnHomeLater, hitLayer, enemyLayer, isStraight: false, speed: 15f);
}
