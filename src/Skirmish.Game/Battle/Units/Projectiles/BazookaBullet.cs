using System.Numerics;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Battle.Units.Projectiles;

/// <summary>A flat, fast rocket that explodes on contact and simply stops when its flight time runs out.</summary>
public sealed class BazookaBullet : ExplosiveBullet
{
    public override void Fire(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer, bool isStraight, float speed)
    {
        canHit = true;
        Launch(hitLayer, enemyLayer);
        var aim = enemyPosition + AimRaise;
        var flat = new Vector3(aim.X, transform.position.Y, aim.Z);
        Face(flat);
        rigidbody.useGravity = false;
        rigidbody.velocity = SafeNormalize(flat - transform.position) * fireSpeed * 10f;
        Arm(onHitCallback, time);
    }
}
