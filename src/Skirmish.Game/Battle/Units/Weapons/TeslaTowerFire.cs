/*
 * Plays the muzzle and arc effects at once, then leaves the rest of the shot to three real-time
 * timers. The first only shows the shock effect, the second deals the damage and shows it again,
 * and the third calls the hand-back. The callbacks are built once in Awake and take no arguments,
 * so they work on the enemy, target and hand-back that FireAttack stored last.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Mathematics;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Audio;

namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>One arc per engagement: it lands on the target after 0.25 s, and the tower searches again after its pause.</summary>
public sealed class TeslaTowerFire : UnitFireController
{
    public const float FlashSeconds = 0.15f;
    public const float DamageSeconds = 0.25f;

    public ParticleEffect? fireSpawn;
    public ParticleEffect? fireParticle;
    public ParticleEffect? hitParticle;

    private Transform? _zapEnemy;
    private HealthController? _zapTarget;
    private Action? _onFinishedFire;
    private TweenHandle _flashTween;
    private TweenHandle _damageTween;
    private TweenHandle _handBackTween;
    private Action _flash = null!;
    private Action _dealDamage = null!;
    private Action _handBack = null!;

    protected override void Awake()
    {
        base.Awake();
        _flash = FlashAtTarget;
        _dealDamage = () =>
        {
            _zapTarget?.GetDamage(_damage);
            FlashAtTarget();
        };
        _handBack = () => _onFinishedFire?.Invoke();
    }

    protected override void FireAttack(Transform enemy, HealthController target, Action onFinishedFire)
    {
        RequestAudio(AudioController.AudioType.ElectricFire);
        OnFire();
        fireSpawn?.Play();
        if (fireParticle is not null)
        {
            var to = enemy.position + Vector3.UnitY - fireParticle.transform.position;
            // With the effect practically on the aim point (within 0.0001 units) there is no
            // usable direction, so the previous rotation stays.
            if (to.LengthSquared() > 1e-8f) fireParticle.transform.rotation = MathUtil.LookRotation(to, Vector3.UnitY);
            fireParticle.Play();
        }
        _zapEnemy = enemy;
        _zapTarget = target;
        _onFinishedFire = onFinishedFire;
        // Cancels a hit still pending from an earlier shot, so a new shot within 0.25 s replaces
        // that damage rather than adding to it.
        KillZap();
        _flashTween = World.Tweens.DelayedCall(FlashSeconds, _flash, realTime: true, target: this);
        _damageTween = World.Tweens.DelayedCall(DamageSeconds, _dealDamage, realTime: true, target: this);
        // Attack speed shortens only this pause, not the flash or damage delays: a duration of 2 s
        // at speed 1.6 hands back after 1.25 s.
        _handBackTween = World.Tweens.DelayedCall(_defaultFireDuration / _attackSpeed, _handBack, realTime: true, target: this);
    }

    private void FlashAtTarget()
    {
        if (hitParticle is null || _zapEnemy is null) return;
        // The position is read at each flash, so the second one follows an enemy that moved in
        // between; one unit up matches the arc's aim.
        hitParticle.transform.position = _zapEnemy.position + Vector3.UnitY;
        hitParticle.Play();
    }

    // A stopped tower drops its pending steps, so a dead or stopped unit is never called back.
    public override void StopFire()
    {
        base.StopFire();
        KillZap();
        // The enemy and target stay stored; with the timers killed, nothing reads them until
        // FireAttack replaces them.
        _onFinishedFire = null;
    }

    private void KillZap()
    {
        _flashTween.Kill();
        _damageTween.Kill();
        _handBackTween.Kill();
    }
}
