/*
 * Sets up shooter and target pairs in a long row, then times the world stepping while they fight.
 * Setup lays the ground, builds each pair through the Unit and Data helpers, hands shooters of one
 * projectile kind a shared pool, and runs the world until the fight is warm. The measured method
 * only steps that same world, so the state left by one invocation carries into the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Navigation;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Bodies;
using Skirmish.Game.Battle.Units.Projectiles;

namespace Skirmish.Benchmarks;

/// <summary>
/// One second (60 frames) of warm fighting: every weapon kind, <see cref="PerKind"/> units each, firing at
/// targets that never die. The Allocated column is what the weapons, their projectiles and effects allocate
/// per second of battle once warm; it should be 0.
/// </summary>
[MemoryDiagnoser]
public class WeaponFireBenchmark
{
    /// <summary>
    /// Tier goes to the body builder, family picks the brain, and projectile picks the pool, so the
    /// two Arrow rows draw from one pool.
    /// </summary>
    private static readonly (SubUnitType Kind, MainUnitType Family, ProjectileKind Projectile, int Tier)[] Kinds =
    [
        (SubUnitType.FlameThrower, MainUnitType.Infantry, ProjectileKind.Bullet, 0),
        (SubUnitType.LaserMan, MainUnitType.Ranged, ProjectileKind.Bullet, 0),
        (SubUnitType.TeslaTower, MainUnitType.Turret, ProjectileKind.Bullet, 0),
        (SubUnitType.TankThreeLeg, MainUnitType.Tank, ProjectileKind.TankBullet, 0),
        (SubUnitType.Drone, MainUnitType.Ranged, ProjectileKind.Bullet, 0),
        (SubUnitType.Tank, MainUnitType.Tank, ProjectileKind.TankBullet, 0),
        (SubUnitType.Sniper, MainUnitType.Ranged, ProjectileKind.SniperBullet, 0),
        (SubUnitType.RomanRanged, MainUnitType.Ranged, ProjectileKind.Arrow, 1),
        (SubUnitType.Bazooka, MainUnitType.Ranged, ProjectileKind.BazookaBullet, 0),
        (SubUnitType.RomanChariot, MainUnitType.Tank, ProjectileKind.Arrow, 0),
    ];

    private World _world = null!;

    [Params(20)]
    public int PerKind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        var scene = _world.MainScene;
        // With 10 kinds and 20 of each this gives 200 columns, the last at x = 2786, inside the
        // ground's edge at 2800.
        var columns = Kinds.Length * PerKind;
        // The ground must exist before the loop, since Unit warps each agent to its place.
        NavigationSystem.Get(_world).surface = new NavSurface(new Vector2(-10f, -10f), new Vector2(columns * 14f, 30f), 0f);
        var pools = new Dictionary<ProjectileKind, BulletPool>();
        for (var i = 0; i < columns; i++)
        {
            // The remainder cycles through the table, so each kind gets exactly PerKind shooters.
            var (kind, family, projectile, tier) = Kinds[i % Kinds.Length];
            if (!pools.TryGetValue(projectile, out var pool))
            {
                pool = scene.CreateObject($"{projectile} pool").AddComponent<BulletPool>();
                var shot = projectile;
                pool.poolObject = parent => ProjectileBuilder.Build(scene, shot, parent);
                pools[projectile] = pool;
            }
            // Columns stand 14 apart while a target is at most 7 from its shooter, so a shooter's
            // own target is its nearest.
            var x = i * 14f;
            var range = family == MainUnitType.Tank && kind != SubUnitType.RomanChariot ? 10f : 6f;
            var attack = kind == SubUnitType.RomanChariot ? AttackType.Melee : AttackType.Fire;
            var shooter = Unit(scene, kind, family, tier, false, new Vector3(x, 0f, 0f), Data(kind, family, attack, range, 20));
            shooter.fireController._bulletPool = pool;
            // The target stands at 0.7 of the range, 7 for a range of 10 and 4.2 for 6, while the
            // melee chariot gets its target at 1.5.
            var target = Unit(scene, SubUnitType.Shield, MainUnitType.Infantry, 0, true,
                new Vector3(x, 0f, kind == SubUnitType.RomanChariot ? 1.5f : 0.7f * range), Data(SubUnitType.Shield, MainUnitType.Infantry, AttackType.Melee, 1.5f, 1));
            target.Stop();
            // The search comes last because the target has to be in the scene to be found.
            shooter.SearchEnemy();
        }
        new HeadlessRunner(_world).Step(600);
    }

    /// <summary>
    /// At 20 damage a hit, this health would take a hundred million hits to use up.
    /// </summary>
    private static UnitData Data(SubUnitType kind, MainUnitType family, AttackType attack, float range, int damage) => new()
    {
        mainType = family, subType = kind, attackType = attack, health = 2_000_000_000, damage = damage,
        attackSpeed = 1f, moveSpeed = 3f, fireDistance = range, cost = 10, icon = "",
    };

    private static UnitBase Unit(Scene scene, SubUnitType kind, MainUnitType family, int tier, bool isEnemy, Vector3 position, UnitData data)
    {
        var unit = UnitBodyBuilder.Build(scene, kind, tier, isEnemy, addBrain: b => UnitBrains.Add(b, family)).GetComponent<UnitBase>()!;
        unit.transform.position = position;
        // The agent is warped to the same point as the transform, so both agree before Create.
        unit.unitMovement.navMeshAgent.Warp(position);
        unit.SetData(data);
        unit.Create();
        return unit;
    }

    [Benchmark]
    public void OneSecondOfFighting()
    {
        for (var i = 0; i < 60; i++) _world.Step(HeadlessRunner.DefaultFrameSeconds);
    }
}
