using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>A tank's gun: shells from the tank pool, a slower turn, and the gun re-centred before each walk.</summary>
public sealed class TankFire : UnitFireController
{
    public const float RecentreSeconds = 0.25f;

    /// <summary>After a blow that does not kill, a target this close ends the loop so the tank backs off to shoot.</summary>
    public const float CloseRange = 10f;

    private Quaternion _rest = Quaternion.Identity;
    private Transform? _blowEnemy;
    private HealthController? _blowTarget;
    private Action? _blowFinished;
    private Action _blow = null!;

    protected override void Awake()
    {
        base.Awake();
        _blow = Blow;
    }

    protected override void Start()
    {
        base.Start();
        turnDuration = 0.28f;
        _rest = lookAt.localRotation;
        _bulletPool = TankPool ?? _bulletPool;
    }

    protected override void FinishMeleeAttack(Transform enemy, HealthController target, Action onFinishedFire)
    {
        _blowEnemy = enemy;
        _blowTarget = target;
        _blowFinished = onFinishedFire;
        _meleeTween.Kill();
        _meleeTween = World.Tweens.DelayedCall(0.5f / _attackSpeed, _blow, target: this);
    }

    private void Blow()
    {
        if (!_canFire || _blowTarget is null || _blowEnemy is null) return;
        if (_blowTarget.GetDamage(_damage) || Vector3.Distance(transform.position, _blowEnemy.position) < CloseRange) _blowFinished?.Invoke();
        else Fire(_blowEnemy, _blowTarget, _blowFinished!);
    }

    public override void EmptyFire() => EmptyShot(TankPool);

    public override void ResetFire()
    {
        var parent = lookAt.parent;
        Turn(parent is null ? _rest : parent.rotation * _rest, RecentreSeconds, null);
    }

    private Projectiles.BulletPool? TankPool => Pool(Projectiles.ProjectileKind.TankBullet);
}
