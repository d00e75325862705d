namespace Skirmish.Game.Battle;

/// <summary>The kind of a unit; pools, bullet pools and deployment buttons are keyed by it.</summary>
public enum SubUnitType
{
    Infantry = 0,
    Ranged = 1,
    Tank = 2,
    Turret = 3,
    Zombie = 4,
    RomanMelee = 5,
    RomanRanged = 6,
    RomanChariot = 7,
    SpecialForces = 8,
    FlameThrower = 9,
    Shield = 10,
    Sniper = 11,
    LaserMan = 12,
    Bazooka = 13,
    TankThreeLeg = 14,
    HumanoidTank = 15,
    Drone = 16,
    Humwee = 17,
    AcidTower = 18,
    TeslaTower = 19,
    ZombieTier2 = 20,
    ZombieTier3 = 21,
    ZombieTier4 = 22,
}
