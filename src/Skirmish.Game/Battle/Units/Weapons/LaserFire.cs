/*
 * Runs a zap as three real-time timers started by FireAttack: damage, beam off, then hand-back to
 * the caller. The BeamController only draws; damage comes from the timer and, separately, from the
 * Flame volume's enter event. The volume is active only while the beam shows, and Update keeps it
 * on the muzzle. StopFire cancels whatever is still pending.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Audio;

namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>
/// One zap per engagement: the beam reaches the target, which takes the unit's damage after 0.2 s; anything
/// opposing that enters the beam's volume while it shows takes the damage once more.
/// </summary>
public sealed class LaserFire : UnitFireController
{
    public const float BeamGrowSeconds = 0.1f;
    public const float DamageSeconds = 0.2f;
    public const float BeamOffSeconds = 0.4f;
    public const float HandBackSeconds = 0.45f;

    public float damageInterval = 0.5f;
    public Transform hitBody = null!;
    public Flame laser = null!;
    public BeamController beamController = null!;
    public List<HealthController> enemies = new();

    private Vector3 _localScale;
    private Action? _onFinishedFire;
    private HealthController? _zapTarget;
    private TweenHandle _damageTween;
    private TweenHandle _offTween;
    private TweenHandle _handBackTween;
    private Action _dealDamage = null!;
    private Action _beamOff = null!;
    private Action _handBack = null!;

    protected override void Awake()
    {
        base.Awake();
        // The volume's size is read once here, so it must be set before this component wakes.
        _localScale = hitBody.localScale;
        laser.hitLayer = hitLayer;
        laser.enemyLayer = enemyLayer;
        laser.OnFlameStartHit += StartHit;
        laser.OnFlameStopHit += StopHit;
        _dealDamage = () => _zapTarget?.GetDamage(_damage);
        _beamOff = BeamOff;
        // Reads the field when the timer fires, so clearing _onFinishedFire is enough to silence
        // it.
        _handBack = () => _onFinishedFire?.Invoke();
        hitBody.gameObject.SetActive(false);
    }

    protected override void FireAttack(Transform enemy, HealthController target, Action onFinishedFire)
    {
        if (!_canFire) return;
        RequestAudio(AudioController.AudioType.LaserFire);
        beamController.StartAttack(enemy, BeamGrowSeconds);
        hitBody.localScale = _localScale;
        PlaceOnMuzzle(hitBody);
        hitBody.gameObject.SetActive(true);
        _zapTarget = target;
        _onFinishedFire = onFinishedFire;
        // Timers left from an earlier zap would otherwise act on the target and callback just
        // stored.
        KillZap();
        _damageTween = World.Tweens.DelayedCall(DamageSeconds, _dealDamage, realTime: true, target: this);
        _offTween = World.Tweens.DelayedCall(BeamOffSeconds, _beamOff, realTime: true, target: this);
        // Comes 0.05 s after the beam goes off, so an attack started by the hand-back isn't cut
        // short by this zap's own off timer.
        _handBackTween = World.Tweens.DelayedCall(HandBackSeconds, _handBack, realTime: true, target: this);
    }

    protected override void Update()
    {
        if (hitBody.gameObject.activeSelf) PlaceOnMuzzle(hitBody);
    }

    private void StartHit(HealthController target)
    {
        enemies.Add(target);
        // Adds to the timed hit: with _damage 10, a target that enters the volume and is also
        // _zapTarget takes 10 now and 10 at 0.2 s.
        target.GetDamage(_damage);
    }

    private void StopHit(HealthController target)
    {
        enemies.Remove(target);
        // One target leaving hides the beam for all, even before 0.4 s; the damage and hand-back
        // timers keep running.
        BeamOff();
    }

    private void BeamOff()
    {
        beamController.StopAttack();
        hitBody.gameObject.SetActive(false);
    }

    // A stopped laser drops its pending steps, so a dead or stopped unit is never called back.
    public override void StopFire()
    {
        base.StopFire();
        KillZap();
        _onFinishedFire = null;
        BeamOff();
    }

    private void KillZap()
    {
        _damageTween.Kill();
        _offTween.Kill();
        _handBackTween.Kill();
    }
}
