/*
 * Runs a unit's attack as a chain of timed steps that share one remembered target. SetData opens
 * the gate, then Fire checks the target, LookAtEnemy turns the model, ExecuteFire adds a wind-up
 * to the first strike, and Strike goes on to a shot or a blow. Both branches lead back to Fire, so
 * the loop lives in tweens and callbacks and not in Update. The finish callback passed to Fire
 * hands control back when a check fails or a blow reports true, while StopFire ends the loop
 * without calling it.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Audio;
using Skirmish.Game.Battle.Units.Projectiles;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// A unit's attack loop: check the target is still valid and in reach (1.25 × range), turn to it, strike
/// (a blow, or a projectile from the kind's pool), wait, and check again, until the target dies or leaves;
/// then hand control back to the unit core. Weapon kinds replace single steps.
/// </summary>
public class UnitFireController : Component
{
    /// <summary>
    /// Widens the range so that a target hovering at its edge does not break the loop: with a
    /// fireDistance of 4, targets up to 5 away still pass.
    /// </summary>
    public const float ReachFactor = 1.25f;
    public const float WindUpSeconds = 0.1f;

    public event Action? onDataSet;

    public LayerMask hitLayer;
    public int enemyLayer;
    public Transform firePoint = null!;
    public UnitBaseAnimationController unitAnimationController = null!;
    /// <summary>
    /// ExecuteFire, AttackToBase and RequestAttackSound read this without a null check, so the
    /// targeted loop needs a brain; Pool and RequestAudio accept null.
    /// </summary>
    [Optional("a map squad's body fires empty shots with no brain behind it")]
    public UnitBase unitController = null!;
    public Transform lookAt = null!;
    public float turnDuration = 0.25f;
    public float fireDistance;

    protected TweenHandle _fireTween;
    protected TweenHandle _meleeTween;
    protected TweenHandle _turnTween;
    protected internal BulletPool? _bulletPool;
    /// <summary>
    /// Divides the turn, the pause between shots and the delay before a blow, so it must be above
    /// zero; 2 halves all three.
    /// </summary>
    protected float _attackSpeed = 1f;
    protected int _damage = 10;
    protected float _defaultFireDuration = 0.5f;
    protected AttackType _attackType = AttackType.Fire;
    /// <summary>
    /// Gate of the loop: SetData opens it and StopFire closes it. The steps test it again when they
    /// run, since a callback can arrive after the stop.
    /// </summary>
    protected bool _canFire;
    /// <summary>
    /// True once the wind-up of the current engagement has begun, so later strikes skip it.
    /// </summary>
    protected bool _isFiring;

    // The loop's current target, kept so the timed steps reuse cached delegates instead of new closures.
    private Transform? _loopEnemy;
    private HealthController? _loopTarget;
    private Action? _loopFinished;
    private Action _executeFire = null!;
    private Action _strike = null!;
    private Action _fireAgain = null!;
    private Action _finishMelee = null!;
    private Action _meleeBlow = null!;
    private Action _emptyFire = null!;
    private Func<Quaternion> _getFacing = null!;
    private Action<Quaternion> _setFacing = null!;

    public bool CanFire => _canFire;

    protected override void Awake()
    {
        // These delegates read the loop fields when they run, not when they are scheduled, so a
        // pending step acts on the latest target stored by Fire or ScheduleNext.
        _executeFire = () => ExecuteFire(_loopEnemy!, _loopTarget!, _loopFinished!);
        _strike = () => Strike(_loopEnemy!, _loopTarget!, _loopFinished!);
        _fireAgain = () => Fire(_loopEnemy!, _loopTarget, _loopFinished!);
        _finishMelee = () => FinishMeleeAttack(_loopEnemy!, _loopTarget!, _loopFinished!);
        _meleeBlow = MeleeBlow;
        // The method is virtual, so the cached delegate runs a subclass's override, and repeated
        // empty shots stay with that weapon's own version.
        _emptyFire = EmptyFire;
        _getFacing = () => lookAt.rotation;
        _setFacing = q => lookAt.rotation = q;
        unitController ??= GetComponent<UnitBase>()!;
        if (GetComponent<UnitBody>() is { } body)
        {
            unitAnimationController = body.unitAnimationController;
            lookAt = body.unitAnimationController.animator.transform;
            firePoint ??= MakeFirePoint(body);
            // The layer of the side opposite to the body's own; Fire and ExecuteFire compare
            // targets with it, and hitLayer is the same layer as a mask for the projectiles.
            enemyLayer = SideLayer.Of(!body.isEnemy);
            hitLayer = LayerMask.FromLayers(enemyLayer);
        }
    }

    protected override void Start() => lookAt ??= unitAnimationController.animator.transform;

    // The muzzle sits at the front of the model at chest height, so it turns with the model.
    public static Transform MakeFirePoint(UnitBody body)
    {
        // A capsule 2 high with radius 0.5 puts the muzzle 1.2 above the body's origin and 0.5
        // ahead; any other collider gives 0.9 and 0.4.
        var height = body.collider is CapsuleCollider capsule ? capsule.height : 1.5f;
        var reach = body.collider is CapsuleCollider c ? c.radius : 0.4f;
        var point = body.renderParent.CreateChild("Fire Point");
        point.transform.position = body.transform.position + new Vector3(0f, height * 0.6f, 0f) + body.renderParent.transform.forward * reach;
        return point.transform;
    }

    protected override void OnDestroy() => KillTimers();

    public void SetData(UnitData data)
    {
        _attackType = data.attackType;
        _attackSpeed = data.attackSpeed;
        _damage = data.damage;
        fireDistance = data.fireDistance;
        _canFire = true;
        _isFiring = false;
        // Only shooters look up a pool. A melee unit leaves the field as it was, which does no
        // harm because Strike sends it to MeleeAttack, where no bullet is taken.
        if (_attackType == AttackType.Fire) _bulletPool = PoolFor(data.subType);
        // Listeners of the event run before the subclass hook, and both see the new values already
        // in place.
        onDataSet?.Invoke();
        OnDataSet();
    }

    protected virtual void OnDataSet() { }

    public virtual void OnStartFire() { }

    public virtual void ResetFire() { }

    /// <summary>Head of the loop; ends it through <paramref name="onFinishedFire"/> when the target is gone.</summary>
    public void Fire(Transform enemy, HealthController? enemyUnitController, Action onFinishedFire)
    {
        // A closed gate returns without calling the finish callback, so a caller must not count on
        // it after StopFire.
        if (!_canFire) return;
        _loopEnemy = enemy;
        _loopTarget = enemyUnitController;
        _loopFinished = onFinishedFire;
        if (IsValid(enemy, enemyUnitController) && enemy.gameObject.layer == enemyLayer
            && Vector3.Distance(transform.position, enemy.position) <= ReachFactor * fireDistance)
        {
            // When AttackToBase returns true it has already asked for a new search, so the loop
            // ends here without the finish callback.
            if (enemy.gameObject.CompareTag(BaseController.Tag) && AttackToBase(enemy)) return;
            LookAtEnemy(enemy, enemyUnitController!, onFinishedFire);
            return;
        }
        // Clearing the flag makes the next target start with a wind-up again.
        _isFiring = false;
        onFinishedFire();
    }

    /// <summary>True when the base is this unit's own side's: the unit core is asked to search again instead.</summary>
    public bool AttackToBase(Transform enemy)
    {
        var target = enemy.gameObject.GetComponentInParent<BaseController>();
        if (target is null || target.isEnemy != unitController.isEnemy) return false;
        unitController.SearchEnemy();
        return true;
    }

    protected virtual void LookAtEnemy(Transform enemy, HealthController target, Action onFinishedFire) =>
        Turn(FlatFacing(enemy.position), turnDuration / _attackSpeed, _executeFire);

    /// <summary>The rotation that faces <paramref name="point"/> about the vertical axis only.</summary>
    protected Quaternion FlatFacing(Vector3 point)
    {
        var to = point - lookAt.position;
        to.Y = 0f;
        // A point straight above, below or at the model leaves no flat direction to face, so the
        // current rotation is kept.
        return to.LengthSquared() > 1e-8f ? MathUtil.LookRotation(to, Vector3.UnitY) : lookAt.rotation;
    }

    /// <summary>Turns <see cref="lookAt"/> to <paramref name="facing"/>, replacing any turn under way.</summary>
    protected void Turn(Quaternion facing, float duration, Action? onComplete)
    {
        // Killing the old turn also drops its pending completion, so two turns cannot both lead on
        // to a strike.
        _turnTween.Kill();
        _turnTween = World.Tweens.To(_getFacing, _setFacing, facing, duration).SetTarget(lookAt).OnComplete(onComplete);
    }

    /// <summary>Puts a weapon's damage volume on the muzzle, facing where the model faces.</summary>
    protected void PlaceOnMuzzle(Transform volume) => volume.SetPositionAndRotation(firePoint.position, lookAt.rotation);

    /// <summary>The loop's next step after a turn, for kinds that turn their own way.</summary>
    protected Action ExecuteFireStep => _executeFire;

    protected void ExecuteFire(Transform enemy, HealthController target, Action onFinishedFire)
    {
        if (!_canFire) return;
        var self = unitController.healthController;
        // Time has passed during the turn, so the unit's own life and the target's layer are
        // checked here; range and the target's health wait for the next Fire.
        if (self.health > 0f && !self.IsDead() && enemy.gameObject.layer == enemyLayer)
        {
            unitAnimationController.Attack(_attackSpeed);
            // With an attack speed of 2, later shots come about 0.375 s apart: a 0.25 s pause and
            // a 0.125 s turn. Only the first adds the 0.1 s wind-up.
            if (_isFiring)
            {
                Strike(enemy, target, onFinishedFire);
                return;
            }
            _isFiring = true;
            _fireTween.Kill();
            _fireTween = World.Tweens.DelayedCall(WindUpSeconds, _strike, realTime: true, target: this);
            return;
        }
        _isFiring = false;
        onFinishedFire();
    }

    private void Strike(Transform enemy, HealthController target, Action onFinishedFire)
    {
        if (!_canFire) return;
        if (_attackType == AttackType.Fire) FireAttack(enemy, target, onFinishedFire);
        else MeleeAttack(enemy, target, onFinishedFire);
    }

    /// <summary>One projectile, then the next check after the pause.</summary>
    protected virtual void FireAttack(Transform enemy, HealthController target, Action onFinishedFire)
    {
        RequestAttackSound();
        OnFire();
        // Without a pool no projectile flies, but the sound, the animation and the next check go
        // on as usual.
        if (TakeBullet() is { } bullet) FireBullet(enemy, bullet);
        ScheduleNext(_defaultFireDuration / _attackSpeed, enemy, target, onFinishedFire);
    }

    protected virtual void OnFire() => unitAnimationController.PlayAttack();

    /// <summary>
    /// Aims at where the target stands at this moment; the bullet is given a position, not the
    /// target's transform.
    /// </summary>
    protected virtual void FireBullet(Transform enemy, BulletController bullet) =>
        bullet.Fire(enemy.position, bullet.ReturnHomeLater, hitLayer, enemyLayer, isStraight: true, speed: 10f);

    protected void MeleeAttack(Transform enemy, HealthController target, Action onFinishedFire)
    {
        var offset = enemy.position - transform.position;
        offset.Y = 0f;
        var distance = offset.Length();
        // Fire has already passed the same reach with height included, and the flat distance is
        // never larger, so in the base loop the walk below happens only when the gap has grown
        // during the turn or wind-up.
        if (distance <= ReachFactor * fireDistance)
        {
            FinishMeleeAttack(enemy, target, onFinishedFire);
            return;
        }
        var direction = distance <= 1e-5f ? Vector3.Zero : offset / distance;
        // Stops fireDistance short of the target, on the line between the two: with a target 5
        // away and a fireDistance of 1, the unit walks 4. Arrival then runs _finishMelee.
        var stand = enemy.position - direction * fireDistance;
        unitAnimationController.Move();
        unitController.unitMovement.StartMove(stand, _finishMelee);
    }

    protected virtual void FinishMeleeAttack(Transform enemy, HealthController target, Action onFinishedFire)
    {
        _meleeTween.Kill();
        _meleeTween = World.Tweens.DelayedCall(0.5f / _attackSpeed, _meleeBlow, target: this);
    }

    private void MeleeBlow()
    {
        // StopFire kills the tweens but not the walk's arrival callback, which can still schedule
        // a blow; the gate stops that blow here.
        if (!_canFire || _loopTarget is null) return;
        // A true result from GetDamage ends the engagement through the finish callback; otherwise
        // Fire checks the target again, and that leads to the next turn and blow.
        if (_loopTarget.GetDamage(_damage)) _loopFinished?.Invoke();
        else Fire(_loopEnemy!, _loopTarget, _loopFinished!);
    }

    public virtual void StopFire()
    {
        _canFire = false;
        _isFiring = false;
        KillTimers();
    }

    /// <summary>Decorative fire straight ahead with no target, until stopped.</summary>
    public virtual void EmptyFire() => EmptyShot(Pool(ProjectileKind.Bullet));

    protected void EmptyShot(BulletPool? pool)
    {
        if (pool is not null)
        {
            var bullet = pool.GetObjectFromPool();
            bullet.transform.position = firePoint.position;
            bullet.damage = _damage;
            unitAnimationController.Attack(1f);
            var ahead = transform.position + transform.forward * 10f;
            bullet.homePool = pool;
            bullet.Fire(ahead, bullet.ReturnHomeLater, hitLayer, enemyLayer, isStraight: true, speed: 10f);
        }
        // Reschedules even when there was no pool to shoot from. The repeat does not test
        // _canFire; it ends when _fireTween is killed, as StopFire does.
        _fireTween.Kill();
        _fireTween = World.Tweens.DelayedCall(_defaultFireDuration / _attackSpeed, _emptyFire, target: this);
    }

    protected void ScheduleNext(float seconds, Transform enemy, HealthController target, Action onFinishedFire)
    {
        // Shares one handle with the wind-up and the empty fire, so at most one of the three is
        // pending.
        _fireTween.Kill();
        _loopEnemy = enemy;
        _loopTarget = target;
        _loopFinished = onFinishedFire;
        _fireTween = World.Tweens.DelayedCall(seconds, _fireAgain, target: this);
    }

    protected BulletController? TakeBullet()
    {
        if (_bulletPool is null) return null;
        var bullet = _bulletPool.GetObjectFromPool();
        bullet.transform.position = firePoint.position;
        bullet.damage = _damage;
        // Must be set before the shot, because ReturnHomeLater is passed to it as the callback
        // that sends the bullet back.
        bullet.homePool = _bulletPool;
        return bullet;
    }

    protected void RequestAttackSound()
    {
        // Kinds without an attack sound stay silent.
        if (UnitKinds.Of(unitController.unitData.subType).AttackSound is { } kind) RequestAudio(kind);
    }

    /// <summary>
    /// The null test comes first, so a target without hit points fails before anything else is
    /// read. The last test rejects a body that has been switched off.
    /// </summary>
    private static bool IsValid(Transform enemy, HealthController? target) =>
        target is not null && target.health > 0f && !target.IsDead() && enemy.gameObject.activeInHierarchy;

    private void KillTimers()
    {
        _turnTween.Kill();
        _fireTween.Kill();
        _meleeTween.Kill();
    }

    /// <summary>The projectile pool of each unit kind.</summary>
    public static ProjectileKind ProjectileOf(SubUnitType kind) => UnitKinds.Of(kind).Projectile;

    private BulletPool? PoolFor(SubUnitType kind) => Pool(ProjectileOf(kind));

    /// <summary>The battle's pool of <paramref name="kind"/>; none for a unit on its own.</summary>
    protected BulletPool? Pool(ProjectileKind kind) => unitController?.projectiles?[kind];

    /// <summary>The battle the unit fights in, handed to its brain when the pool built it.</summary>
    protected IBattleCycle? battle => unitController?.gameplayController;

    protected void RequestAudio(AudioController.AudioType type) => unitController?.gameplayController?.audioController?.RequestAudio(type);
}
