/*
 * Checks the lookup from ProjectileKind to BulletPool from two ends. One test builds a table with
 * a single row by hand and shows that a missing kind throws, both through the indexer and through
 * a GameplayController property. The other builds the main scene from the shipped content and
 * shows that the table is complete and that the controller's named pools are the same objects as
 * its rows.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Storage;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Projectiles;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.Battle.Units.Projectiles;

// Guards the pool table: a kind left out of it used to fire silently from the plain bullet pool.
public class ProjectilePoolsTests
{
    [Fact]
    public void A_kind_without_a_pool_row_throws_naming_the_kind()
    {
        var world = new World(seed: 1);
        var bullets = world.MainScene.CreateObject("Bullets").AddComponent<BulletPool>();
        var pools = new ProjectilePools(new Dictionary<ProjectileKind, BulletPool> { [ProjectileKind.Bullet] = bullets });
        var gameplay = world.MainScene.CreateObject("Gameplay").AddComponent<GameplayController>();
        // Only the projectile table is real and the other links are null, so this controller
        // serves for reading its pool properties, not for running a battle.
        gameplay.Connect(new GameplayLinks(new BattlePools(null!, null!, pools), new Skirmish.Game.Command.CommandParts(null!, null!, null!), null!, null!, null!, null!, null!, null!, null!, null!));

        Assert.Same(bullets, gameplay.bulletPool);
        var thrown = Assert.Throws<KeyNotFoundException>(() => pools[ProjectileKind.ChemicalBullet]);
        Assert.Contains("ChemicalBullet", thrown.Message);
        // The property must let the table's exception through, still naming the kind, instead of
        // returning null or another pool.
        Assert.Contains("Arrow", Assert.Throws<KeyNotFoundException>(() => gameplay.arrowPool).Message);
        world.TearDown();
    }

    [Fact]
    public void The_game_as_the_executable_builds_it_has_a_pool_for_every_projectile_kind_and_unit_that_fires()
    {
        var world = new World(seed: 3);
        PersistentStorage.Install(world, dataFolder: null);
        var parts = MainSceneBuilder.Build(new GameContext(world, GameContent.Load(ContentFolder.Shipped), FlowTimings.Fast));
        var gameplay = parts.GameplayController;

        // The indexer throws for a kind without a row, so a newly added enum value with no pool
        // already fails here, by name.
        var pools = Enum.GetValues<ProjectileKind>().ToDictionary(kind => kind, kind => parts.Pools.Projectiles[kind]);
        Assert.All(pools.Values, Assert.NotNull);
        // Two kinds sharing one pool would make the distinct count smaller than the number of
        // kinds.
        Assert.Equal(pools.Count, pools.Values.Distinct().Count());
        // This goes by the projectile named in each unit's row, so a row holding a value outside
        // the enum would fail here though the loop over kinds passed.
        Assert.All(UnitKinds.All, unit => Assert.NotNull(parts.Pools.Projectiles[unit.Projectile]));
        // The named pools are faces over the same rows.
        Assert.Same(pools[ProjectileKind.Bullet], gameplay.bulletPool);
        Assert.Same(pools[ProjectileKind.TankBullet], gameplay.tankBulletPool);
        Assert.Same(pools[ProjectileKind.Arrow], gameplay.arrowPool);
        Assert.Same(pools[ProjectileKind.SniperBullet], gameplay.sniperBullet);
        Assert.Same(pools[ProjectileKind.BazookaBullet], gameplay.bazookaBulletPool);
        Assert.Same(pools[ProjectileKind.ChemicalBullet], gameplay.chemicalBulletPool);
        world.TearDown();
    }
}
