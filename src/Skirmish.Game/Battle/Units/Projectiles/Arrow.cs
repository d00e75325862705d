using System.Numerics;
using Skirmish.Engine.Mathematics;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Battle.Units.Projectiles;

/// <summary>A lobbed arrow: its loft grows with distance, and it turns along its flight while a down force pulls it.</summary>
public sealed class Arrow : BulletController
{
    // With gravity plus the down force pulling 11.8 u/s² and a launch speed of 15 u/s, a loft of 0.39 per unit
    // of distance brings the arrow back to its launch height at the target, whatever the distance.
    public Vector3 upForce = new(0f, 0.39f, 0f);
    public Vector3 downForce = new(0f, -2f, 0f);
    public float multiplier = 5f;
    public bool addForce;

    public override void Fire(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer, bool isStraight, float speed)
    {
        Launch(hitLayer, enemyLayer);
        var aim = enemyPosition + AimRaise;
        Face(aim);
        rigidbody.useGravity = true;
        rigidbody.velocity = LobVelocity(aim, multiplier, upForce);
        addForce = true;
        Arm(onHitCallback, time);
    }

    protected override void Update()
    {
        base.Update();
        if (!addForce) return;
        if (rigidbody.velocity.LengthSquared() > 1e-6f) bullet.transform.rotation = MathUtil.LookRotation(rigidbody.velocity, Vector3.UnitY);
        rigidbody.AddForce(downForce);
    }

    public override void StopFire()
    {
        base.StopFire();
        addForce = false;
    }
}
