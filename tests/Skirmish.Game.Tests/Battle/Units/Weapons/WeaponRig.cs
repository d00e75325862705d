using System.Numerics;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Projectiles;

namespace Skirmish.Game.Tests.Battle.Units.Weapons;

/// <summary>One armed unit of a kind at the origin facing +Z, standing targets in front of it, and a recording projectile pool.</summary>
internal sealed class WeaponRig
{
    public WeaponRig(SubUnitType kind, MainUnitType family, AttackType attack = AttackType.Fire, int damage = 10, float attackSpeed = 1f,
        float fireDistance = 8f, int tier = 0, ProjectileKind projectile = ProjectileKind.Bullet)
    {
        Scene = new UnitScene();
        Pool = Scene.World.MainScene.CreateObject("Projectiles").AddComponent<BulletPool>();
        Pool.poolObject = parent =>
        {
            var bullet = ProjectileBuilder.Build(Scene.World.MainScene, projectile, parent);
            Built.Add(bullet);
            return bullet;
        };
        var data = new UnitData
        {
            mainType = family, subType = kind, attackType = attack, health = 500, damage = damage,
            attackSpeed = attackSpeed, moveSpeed = 3f, fireDistance = fireDistance, cost = 10, icon = "",
        };
        Unit = Scene.Unit(kind, tier, brain: b => UnitBrains.Add(b, family)).GetComponent<UnitBase>()!;
        Unit.SetData(data);
        Unit.fireController._bulletPool = Pool;
        Unit.Create();
    }

    public UnitScene Scene { get; }
    public UnitBase Unit { get; }
    public UnitFireController Weapon => Unit.fireController;
    public BulletPool Pool { get; }

    /// <summary>Every projectile the pool built, in order.</summary>
    public List<BulletController> Built { get; } = new();

    public float Now => Scene.World.Clock.time;

    /// <summary>An opposing infantry unit that stands still at <paramref name="position"/>.</summary>
    public UnitBase Target(Vector3 position, int health = 500)
    {
        var target = Scene.Unit(isEnemy: true, position: position, brain: b => UnitBrains.Add(b, MainUnitType.Infantry)).GetComponent<UnitBase>()!;
        target.SetData(new UnitData
        {
            mainType = MainUnitType.Infantry, subType = SubUnitType.Infantry, attackType = AttackType.Melee, health = health,
            damage = 1, attackSpeed = 1f, moveSpeed = 3f, fireDistance = 1.5f, cost = 10, icon = "",
        });
        target.Create();
        target.Stop();
        return target;
    }

    /// <summary>Starts the attack loop on <paramref name="target"/>; the returned list collects the times the loop hands back.</summary>
    public List<float> Engage(UnitBase target)
    {
        var handBacks = new List<float>();
        Weapon.Fire(target.transform, target.healthController, () => handBacks.Add(Now));
        Weapon.OnStartFire();
        return handBacks;
    }

    /// <summary>Steps <paramref name="seconds"/>, noting the time each projectile of the pool starts to fly.</summary>
    public List<float> ShotTimes(float seconds)
    {
        var times = new List<float>();
        var flying = new HashSet<BulletController>();
        for (var i = 0; i < seconds / UnitScene.Frame; i++)
        {
            Scene.Step();
            foreach (var bullet in Built)
            {
                if (!bullet.IsFlying) flying.Remove(bullet);
                else if (flying.Add(bullet)) times.Add(Now);
            }
        }
        return times;
    }
}
