using System.Numerics;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Audio;

namespace Skirmish.Game.Battle.Units.Projectiles;

/// <summary>
/// A projectile that explodes once on its first stop-layer contact: the collider it touched takes a hit, then
/// everything on the target layer within <see cref="radius"/> takes one (so a direct hit counts twice). The
/// weapon is called back two seconds later, after the blast has shown.
/// </summary>
public abstract class ExplosiveBullet : BulletController
{
    public const float CallbackDelaySeconds = 2f;

    /// <summary>A lobbed shell that never touches anything still comes back to its pool after this long.</summary>
    public const float SafetyFlightSeconds = 8f;

    private const int MaxVictims = 256;
    private readonly Collider[] _victims = new Collider[MaxVictims];

    public float radius = 5f;
    public ParticleEffect? explosionParticle;
    public ISoundRequests? sound;
    /// <summary>Loft per unit of distance; 0.33 lands a 15 u/s shell at its launch height under gravity alone.</summary>
    public Vector3 upForce = new(0f, 0.33f, 0f);
    public float multiplier = 5f;
    public bool canHit;

    protected void Lob(Vector3 enemyPosition, LayerMask hitLayer, int enemyLayer, Action onHitCallback)
    {
        canHit = true;
        Launch(hitLayer, enemyLayer);
        var aim = enemyPosition + AimRaise;
        Face(aim);
        rigidbody.useGravity = true;
        rigidbody.velocity = LobVelocity(aim, multiplier, upForce);
        Arm(onHitCallback, SafetyFlightSeconds);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!hitLayer.Contains(other.layer) || !canHit) return;
        canHit = false;
        if (other.layer == enemyLayer) Damage(other, damage);
        var centre = transform.position;
        var physics = PhysicsWorld.Get(World);
        var count = physics.OverlapSphere(centre, radius, _victims, LayerMask.FromLayers(enemyLayer));
        for (var i = 0; i < count; i++)
        {
            Damage(_victims[i], damage);
            _victims[i] = null!;
        }
        sound?.RequestAudio(AudioController.AudioType.TankExplosion);
        explosionParticle?.Play();

        _fired = false;
        var callback = _onHitCallback;
        _onHitCallback = null;
        particleSystem?.Stop();
        Ground();
        if (callback is not null) World.Tweens.DelayedCall(CallbackDelaySeconds, callback, realTime: true, target: this);
    }

    public override void StopFire()
    {
        canHit = false;
        base.StopFire();
    }
}
