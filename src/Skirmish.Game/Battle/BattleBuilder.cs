/*
 * Prepares the object pools a battle draws on and returns them as one BattlePools. Projectile
 * pools are made first because every unit builder is handed them, and both sides share that one
 * set, while each side gets unit pools of its own. Each pool receives a delegate that builds its
 * objects, already tied to the gameplay controller or the audio.
 */
using System.Collections.Immutable;
using Skirmish.Engine.Core;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Projectiles;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle;

/// <summary>Builds both sides' unit pools and the projectile pools, each unit and projectile joined to the battle.</summary>
public static class BattleBuilder
{
    public static BattlePools Build(GameContext context, GameplayController gameplay)
    {
        var scene = context.World.MainScene;
        var projectiles = BuildProjectilePools(scene, gameplay.audioController);
        var human = BuildUnitPools(scene, context, gameplay, projectiles, isEnemy: false);
        var enemy = BuildUnitPools(scene, context, gameplay, projectiles, isEnemy: true);
        return new BattlePools(human, enemy, projectiles);
    }

    /// <summary>One side's pools: a pool per kind and tier of the authored records, filled on first use.</summary>
    private static BaseUnitPoolController BuildUnitPools(Scene scene, GameContext context, GameplayController gameplay, ProjectilePools projectiles, bool isEnemy)
    {
        var holder = scene.CreateObject(isEnemy ? "Enemy Pools" : "Human Pools");
        var controller = holder.AddComponent<BaseUnitPoolController>();
        // The sort decides each pool's place in its list: levels 1, 2, 3 of a kind land at indexes
        // 0, 1, 2. A missing level moves the later ones down, so an index matches a level only
        // while the records have no gaps.
        foreach (var data in context.Content.Units.OrderBy(u => u.subType).ThenBy(u => u.level))
        {
            if (!controller.pools.TryGetValue(data.subType, out var list)) controller.pools[data.subType] = list = new PoolList();
            var pool = holder.CreateChild($"{data.subType} {data.level}").AddComponent<BaseUnitPool>();
            pool.poolParent = pool.transform;
            pool.poolObject = UnitBrains.Builder(scene, data, isEnemy, gameplay, projectiles);
            list.pools.Add(pool);
        }
        return controller;
    }

    /// <summary>How many of each projectile a battle pre-fills, so its first volleys create nothing.</summary>
    private static readonly ImmutableArray<(ProjectileKind Kind, int Size)> ProjectilePoolSizes =
    [
        (ProjectileKind.Bullet, 32),
        (ProjectileKind.TankBullet, 8),
        (ProjectileKind.Arrow, 16),
        (ProjectileKind.SniperBullet, 4),
        (ProjectileKind.BazookaBullet, 4),
        (ProjectileKind.ChemicalBullet, 4),
    ];

    private static ProjectilePools BuildProjectilePools(Scene scene, Audio.ISoundRequests? audio)
    {
        var holder = scene.CreateObject("Projectile Pools");
        var rows = new Dictionary<ProjectileKind, BulletPool>();
        foreach (var (kind, size) in ProjectilePoolSizes)
        {
            var pool = holder.CreateChild($"{kind} Pool").AddComponent<BulletPool>();
            pool.poolSize = size;
            pool.poolParent = pool.transform;
            // The loop variable is new in each pass, so each delegate keeps its own kind.
            pool.poolObject = parent => ProjectileBuilder.Build(scene, kind, parent, audio);
            // Add throws on a repeated kind, so the size table may list a kind only once; a kind
            // left out of it gets no pool.
            rows.Add(kind, pool);
        }
        return new ProjectilePools(rows);
    }
}
