using System.Numerics;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Splines;

namespace Skirmish.Game.Battle.Units.Projectiles;

/// <summary>A lobbed tank shell that explodes where it lands; also flies the three-barrel volley's paths.</summary>
public sealed class TankBullet : ExplosiveBullet
{
    public override void Fire(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer, bool isStraight, float speed) =>
        Lob(enemyPosition, hitLayer, enemyLayer, onHitCallback);

    public override void FireInPath(Vector3 enemyPosition, SplinePath path, Action onHitCallback, LayerMask hitLayer, int enemyLayer)
    {
        base.FireInPath(enemyPosition, path, onHitCallback, hitLayer, enemyLayer);
        canHit = true;
    }
}
