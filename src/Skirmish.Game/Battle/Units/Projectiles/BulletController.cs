using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Mathematics;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Splines;
using Skirmish.Engine.Tweening;

namespace Skirmish.Game.Battle.Units.Projectiles;

/// <summary>
/// One strike of a shooting unit in flight: it flies by its rigid body (or along a path), stops on the first
/// collider of its stop layers, damages that collider when it is on the target layer, and calls back so the
/// weapon can return it to its pool. Every shot ends in the callback, hit or not.
/// </summary>
public class BulletController : Component, ITriggerListener
{
    public const float PathFlightSeconds = 2.75f;

    /// <summary>A stopped projectile waits this long before its pool takes it back, so trail and impact can finish.</summary>
    public const float ReturnToPoolSeconds = 0.5f;

    /// <summary>Projectiles aim at body height, one unit above the target's position.</summary>
    protected static readonly Vector3 AimRaise = Vector3.UnitY;

    public LayerMask hitLayer;
    public int enemyLayer;
    public float fireSpeed = 3f;
    public ParticleEffect? particleSystem;
    public Rigidbody rigidbody = null!;
    public Collider collider = null!;
    public GameObject bullet = null!;
    public int damage;
    public float time = 0.7f;

    protected Action? _onHitCallback;
    protected float _time;
    protected bool _fired;
    protected Transform _transform = null!;

    private TweenHandle _pathFlight;
    private SplinePath? _path;
    private Action<float> _followPath = null!;
    private Action _sendHome = null!;

    /// <summary>The pool this shot came from; <see cref="ReturnHomeLater"/> sends it back there.</summary>
    [Optional("the weapon that takes the projectile from its pool sets it; one resting in its pool has none")]
    public BulletPool? homePool;

    /// <summary>A hit callback that returns the projectile to <see cref="homePool"/> after the short wait; cached, so firing allocates nothing.</summary>
    public Action ReturnHomeLater { get; private set; } = null!;

    public bool IsFlying => _fired;

    protected override void Awake()
    {
        _transform = transform;
        _sendHome = () => homePool?.SendToPool(this);
        _followPath = p =>
        {
            _path!.Evaluate(p, out var position, out var rotation);
            _transform.SetPositionAndRotation(position, rotation);
        };
        ReturnHomeLater = () => World.Tweens.DelayedCall(ReturnToPoolSeconds, _sendHome, realTime: true, target: this);
        collider.enabled = false;
        bullet.SetActive(false);
    }

    public virtual void Fire(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer, bool isStraight, float speed)
    {
        Launch(hitLayer, enemyLayer);
        var aim = enemyPosition + AimRaise;
        Face(aim);
        var direction = aim - _transform.position;
        if (isStraight) direction.Y = 0f;
        rigidbody.useGravity = false;
        rigidbody.velocity = SafeNormalize(direction) * fireSpeed * speed;
        Arm(onHitCallback, time);
    }

    public virtual void FireArrowFast(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer)
    {
        Launch(hitLayer, enemyLayer);
        var aim = enemyPosition + AimRaise;
        var flat = new Vector3(aim.X, _transform.position.Y, aim.Z);
        Face(flat);
        bullet.transform.localRotation = Quaternion.Identity;
        rigidbody.useGravity = false;
        rigidbody.velocity = SafeNormalize(flat - _transform.position) * fireSpeed * 5f;
        Arm(onHitCallback, time);
    }

    public virtual void FireInPath(Vector3 enemyPosition, SplinePath path, Action onHitCallback, LayerMask hitLayer, int enemyLayer)
    {
        Launch(hitLayer, enemyLayer);
        rigidbody.useGravity = false;
        rigidbody.velocity = Vector3.Zero;
        _path = path;
        _pathFlight = World.Tweens.To(_followPath, 0f, 1f, PathFlightSeconds).SetEase(Ease.OutCubic).SetTarget(this);
        Arm(onHitCallback, time);
    }

    protected override void Update()
    {
        if (!_fired) return;
        _time -= World.Clock.deltaTime;
        if (_time < 0f) StopFire();
    }

    public virtual void OnTriggerEnter(Collider other)
    {
        if (!_fired || !hitLayer.Contains(other.layer)) return;
        StopFire();
        if (other.layer == enemyLayer) Damage(other, damage);
    }

    public void OnTriggerExit(Collider other) { }

    /// <summary>Ends the flight and calls back once.</summary>
    public virtual void StopFire()
    {
        _fired = false;
        particleSystem?.Stop();
        var callback = _onHitCallback;
        _onHitCallback = null;
        Ground();
        callback?.Invoke();
    }

    /// <summary>Stores the layers, restarts the trail and shows the projectile with its collider on.</summary>
    protected void Launch(LayerMask hitLayer, int enemyLayer)
    {
        this.hitLayer = hitLayer;
        this.enemyLayer = enemyLayer;
        particleSystem?.Clear();
        particleSystem?.Play();
        collider.enabled = true;
        bullet.SetActive(true);
    }

    protected void Arm(Action onHitCallback, float flightTime)
    {
        _onHitCallback = onHitCallback;
        _fired = true;
        _time = flightTime;
    }

    /// <summary>Out of flight: no collider, no velocity, nothing shown.</summary>
    protected void Ground()
    {
        _pathFlight.Kill();
        collider.enabled = false;
        rigidbody.velocity = Vector3.Zero;
        rigidbody.useGravity = false;
        bullet.SetActive(false);
    }

    protected void Face(Vector3 point)
    {
        var direction = point - _transform.position;
        if (direction.LengthSquared() > 1e-10f) _transform.rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>A lob: unit direction to the aim point × speed × factor, plus a loft that grows with the distance.</summary>
    protected Vector3 LobVelocity(Vector3 aim, float factor, Vector3 loft)
    {
        var offset = aim - _transform.position;
        return SafeNormalize(offset) * fireSpeed * factor + offset.Length() * loft;
    }

    protected static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(v);

    protected static void Damage(Collider target, int amount) => target.gameObject.GetComponentInParent<HealthController>()?.GetDamage(amount);
}
