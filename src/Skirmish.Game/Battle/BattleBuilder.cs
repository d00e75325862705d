/*
 * Fills the gameplay controller's pool fields from the content's unit records and a fixed set of
 * projectile kinds. Projectile pools are made first, then one unit pool controller per side from
 * the same records. Each pool sits on its own child object, which also serves as its pool parent,
 * and is handed a builder that ties what it makes to this scene and battle.
 */
using Skirmish.Engine.Core;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Projectiles;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle;

/// <summary>Builds both sides' unit pools and the projectile pools, each unit and projectile joined to the battle.</summary>
public static class BattleBuilder
{
    public static void Build(GameContext context, GameplayController gameplay)
    {
        var scene = context.World.MainScene;
        BuildProjectilePools(scene, gameplay);
        gameplay.humanPools2 = BuildUnitPools(scene, context, gameplay, isEnemy: false);
        gameplay.enemyPools2 = BuildUnitPools(scene, context, gameplay, isEnemy: true);
    }

    /// <summary>One side's pools: a pool per kind and tier of the authored records, filled on first use.</summary>
    private static BaseUnitPoolController BuildUnitPools(Scene scene, GameContext context, GameplayController gameplay, bool isEnemy)
    {
        var holder = scene.CreateObject(isEnemy ? "Enemy Pools" : "Human Pools");
        var controller = holder.AddComponent<BaseUnitPoolController>();
        // The order fixes each pool's place in its list: levels 1, 2 and 3 of a kind land at
        // indexes 0, 1 and 2. The index counts records, not levels, so levels 1 and 3 alone would
        // land at 0 and 1.
        foreach (var data in context.Content.Units.OrderBy(u => u.subType).ThenBy(u => u.level))
        {
            // The first record of a kind creates its list, and later ones append to it.
            if (!controller.pools.TryGetValue(data.subType, out var list)) controller.pools[data.subType] = list = new PoolList();
            var pool = holder.CreateChild($"{data.subType} {data.level}").AddComponent<BaseUnitPool>();
            pool.poolParent = pool.transform;
            pool.poolObject = UnitBrains.Builder(scene, data, isEnemy, gameplay);
            list.pools.Add(pool);
        }
        return controller;
    }

    /// <summary>The six projectile pools, each pre-filled so a battle's first volleys create nothing.</summary>
    private static void BuildProjectilePools(Scene scene, GameplayController gameplay)
    {
        var holder = scene.CreateObject("Projectile Pools");
        BulletPool Pool(ProjectileKind kind, int size)
        {
            var pool = holder.CreateChild($"{kind} Pool").AddComponent<BulletPool>();
            pool.poolSize = size;
            pool.poolParent = pool.transform;
            // The audio controller is read whenever a projectile is built, not when the pool is
            // set up.
            pool.poolObject = parent => ProjectileBuilder.Build(scene, kind, parent, gameplay.audioController);
            return pool;
        }
        gameplay.bulletPool = Pool(ProjectileKind.Bullet, 32);
        gameplay.tankBulletPool = Pool(ProjectileKind.TankBullet, 8);
        gameplay.arrowPool = Pool(ProjectileKind.Arrow, 16);
        gameplay.sniperBullet = Pool(ProjectileKind.SniperBullet, 4);
        gameplay.bazookaBulletPool = Pool(ProjectileKind.BazookaBullet, 4);
        gameplay.chemicalBulletPool = Pool(ProjectileKind.ChemicalBullet, 4);
    }
}
