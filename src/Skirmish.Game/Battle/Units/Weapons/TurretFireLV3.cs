using Skirmish.Engine.Core;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>
/// A twin-barrelled turret: shots leave its two muzzles in turn, the second muzzle first. Outside an active
/// battle it holds fire but keeps checking its target, so a turret that took aim early opens fire once the battle starts.
/// </summary>
public sealed class TurretFireLV3 : UnitFireController
{
    public Transform firePoint2 = null!;

    private bool _isFirePoint;

    protected override void FireAttack(Transform enemy, HealthController target, Action onFinishedFire)
    {
        if (battle is { IsActive: true }) Shoot(enemy);
        ScheduleNext(_defaultFireDuration / _attackSpeed, enemy, target, onFinishedFire);
    }

    private void Shoot(Transform enemy)
    {
        RequestAttackSound();
        if (TakeBullet() is { } bullet)
        {
            bullet.transform.position = _isFirePoint ? firePoint.position : firePoint2.position;
            _isFirePoint = !_isFirePoint;
            FireBullet(enemy, bullet);
        }
    }
}
