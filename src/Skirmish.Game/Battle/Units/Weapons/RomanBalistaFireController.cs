using Skirmish.Engine.Core;
using Skirmish.Game.Battle.Units.Projectiles;

namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>A ballista: bolts fly flat and fast instead of being lobbed like arrows.</summary>
public sealed class RomanBalistaFireController : UnitFireController
{
    protected override void FireBullet(Transform enemy, BulletController bullet) =>
        bullet.FireArrowFast(enemy.position, bullet.ReturnHomeLater, hitLayer, enemyLayer);
}
