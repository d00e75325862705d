/*
 * Maps a unit kind to the recipes and fixed choices the game builds it from. The table is filled
 * once, when the class is first used, and is only read afterwards. Its body and weapon columns
 * hold delegates, so filling it builds no model and attaches no component; that happens when a
 * caller invokes them. WeaponParts.Add, for one, looks up the row by the body's subType and runs
 * its Weapon on that body, so the body must exist before its weapon.
 */
using Skirmish.Game.Battle.Units.Bodies;
using Skirmish.Game.Battle.Units.Weapons;
using Sound = Skirmish.Game.Audio.AudioController.AudioType;
using static Skirmish.Game.Battle.Units.Bodies.UnitModels;
using static Skirmish.Game.Battle.Units.Projectiles.ProjectileKind;
using static Skirmish.Game.Battle.UnitSeries;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// One row per unit kind: its series, body, weapon, projectile, icon and attack sound. A new kind is a value of
/// <see cref="SubUnitType"/>, a row here and its records in units.json; a kind without a row fails its test and its
/// first build, rather than falling back to some other kind's look.
/// </summary>
public static class UnitKinds
{
    /// <summary>
    /// Rows are keyed by their own Type, and ToDictionary throws on a repeated key, so a copied row
    /// that keeps its old type breaks the whole class at first use, not just that kind. One row
    /// serves every tier of its kind: where the weapon depends on the tier, the delegate decides
    /// from the body it is given. The Turret row, for example, yields a plain weapon at tier 1 and
    /// a twin-barrelled one from tier 2.
    /// </summary>
    private static readonly Dictionary<SubUnitType, UnitKind> Table = new UnitKind[]
    {
        new(SubUnitType.Infantry, Human, "infantry", kit => Soldier(kit, Sword), WeaponParts.Plain, Bullet, null),
        new(SubUnitType.Ranged, Human, "ranged", kit => Soldier(kit, Rifle), WeaponParts.Plain, Bullet, Sound.RangedFire),
        new(SubUnitType.Tank, Human, "tank", Tank, WeaponParts.Of<TankFire>, TankBullet, Sound.TankFire),
        new(SubUnitType.Turret, Human, "turret", kit => Tower(kit, TowerTop.Gun), WeaponParts.Turret, Bullet, Sound.TurretFire),
        new(SubUnitType.Zombie, Zombie, "zombie", kit => Soldier(kit, ZombieArms(0), zombie: true), WeaponParts.Plain, Bullet, null),
        new(SubUnitType.RomanMelee, Ancient, "roman-melee", kit => Soldier(kit, Legionary), WeaponParts.Plain, Arrow, null),
        new(SubUnitType.RomanRanged, Ancient, "roman-ranged", kit => Soldier(kit, Bow), WeaponParts.Archers, Arrow, Sound.RangedFire),
        new(SubUnitType.RomanChariot, Ancient, "roman-chariot", Chariot, WeaponParts.Of<ChariotFire>, Arrow, Sound.TankFire),
        new(SubUnitType.SpecialForces, Human, "special-forces", kit => Soldier(kit, Carbine, parachute: true), WeaponParts.Plain, Bullet, null),
        new(SubUnitType.FlameThrower, Human, "flame-thrower", kit => Soldier(kit, FlameGear), WeaponParts.Flamer, Bullet, null),
        new(SubUnitType.Shield, Human, "shield", kit => Soldier(kit, BigShield), WeaponParts.Plain, Bullet, null),
        new(SubUnitType.Sniper, Human, "sniper", kit => Soldier(kit, LongRifle), WeaponParts.Of<SniperFire>, SniperBullet, Sound.RangedFire),
        new(SubUnitType.LaserMan, Human, "laser-man", kit => Soldier(kit, LaserGun), WeaponParts.Laser, Bullet, Sound.RangedFire),
        new(SubUnitType.Bazooka, Human, "bazooka", kit => Soldier(kit, Tube), WeaponParts.Of<BazookaFire>, BazookaBullet, Sound.RangedFire),
        new(SubUnitType.TankThreeLeg, Human, "tank-three-leg", ThreeLeg, WeaponParts.ThreeLeg, TankBullet, Sound.TankFire),
        new(SubUnitType.HumanoidTank, Human, "humanoid-tank", Mech, WeaponParts.Of<TankFire>, TankBullet, Sound.TankFire),
        new(SubUnitType.Drone, Human, "drone", Drone, WeaponParts.Of<DroneFireController>, Bullet, Sound.RangedFire),
        new(SubUnitType.Humwee, Human, "humwee", Humwee, WeaponParts.Of<TankFire>, TankBullet, Sound.TankFire),
        new(SubUnitType.AcidTower, Human, "acid-tower", kit => Tower(kit, TowerTop.Acid), WeaponParts.Plain, ChemicalBullet, Sound.TurretFire),
        new(SubUnitType.TeslaTower, Human, "tesla-tower", kit => Tower(kit, TowerTop.Coil), WeaponParts.Tesla, Bullet, Sound.TurretFire),
        new(SubUnitType.ZombieTier2, Zombie, "zombie-tier2", kit => Soldier(kit, ZombieArms(1), zombie: true), WeaponParts.Plain, Bullet, null),
        new(SubUnitType.ZombieTier3, Zombie, "zombie-tier3", kit => Soldier(kit, ZombieArms(2), zombie: true), WeaponParts.Plain, Bullet, null),
        new(SubUnitType.ZombieTier4, Zombie, "zombie-tier4", kit => Soldier(kit, ZombieArms(3), zombie: true), WeaponParts.Plain, Bullet, Sound.TankFire),
    }.ToDictionary(k => k.Type);

    /// <summary>
    /// A view of the table's values, not a copy. Dictionary promises no enumeration order, so
    /// callers should not rely on the order of the rows above.
    /// </summary>
    public static IReadOnlyCollection<UnitKind> All => Table.Values;

    /// <summary>
    /// Throws instead of returning null, so callers such as WeaponParts.Add can use the result
    /// unchecked. TryGetValue is used rather than the indexer so that the message can name both the
    /// kind and this table.
    /// </summary>
    public static UnitKind Of(SubUnitType type) =>
        Table.TryGetValue(type, out var kind) ? kind : throw new KeyNotFoundException($"The unit kind {type} has no row in {nameof(UnitKinds)}.");
}
