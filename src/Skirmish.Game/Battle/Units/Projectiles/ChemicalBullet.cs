using System.Numerics;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Battle.Units.Projectiles;

/// <summary>A lobbed acid shell: a burning trail in flight, a splash on landing.</summary>
public sealed class ChemicalBullet : ExplosiveBullet
{
    public ParticleEffect? fireParticle;

    public override void Fire(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer, bool isStraight, float speed)
    {
        fireParticle?.Play();
        Lob(enemyPosition, hitLayer, enemyLayer, onHitCallback);
    }
}
