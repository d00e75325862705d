namespace Skirmish.Game.Missions;

/// <summary>What advances a mission. The values are stored and reported: keep them and their order.</summary>
public enum MissionType
{
    KillRanged = 0,
    KillTurret = 1,
    KillTank = 2,
    KillUnit = 3,
    KillZombies = 4,
    CaptureBases = 5,
    CompleteLevels = 6,
    CompleteZombieLevels = 7,
    CompleteAncientLevels = 8,
    ReachLevel = 9,
    ReachEurope = 10,
    UpgradeUnit = 11,
    EarnGold = 12,
    SpawnUnit = 13,
    LoginReward = 14,
}
