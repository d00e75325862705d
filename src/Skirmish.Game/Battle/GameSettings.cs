using Skirmish.Game.AI;

namespace Skirmish.Game.Battle;

/// <summary>Game-wide tuning: level gold, special rosters and the special-forces drop.</summary>
public sealed class GameSettings
{
    public int goldEarnedOnLevelSuccess = 200;
    public int goldEarnedOnLevelFail = 50;
    public float goldEarnedPerSoldier = 2f;
    public float zombieLevelGoldMultiplier = 0.3f;
    public float ancientLevelGoldMultiplier = 0.3f;

    /// <summary>Values on the reward multiplier's five segments, left to right.</summary>
    public float[] rewardMultipliers = [1.5f, 2f, 3f, 2f, 1.5f];

    public float specialUnitPowerMultiplier = 1.5f;
    public UnitFormation? specialForcesFormation;
    public float specialForcesDamageMultiplier = 1f;
    public float specialForcesHealthMultiplier = 5f;

    /// <summary>First campaign level after which the ancient-war offer appears.</summary>
    public int ancientWarStartLevel;

    /// <summary>Campaign levels between later ancient-war offers; 0 offers only once.</summary>
    public int repeatInterval;

    /// <summary>
    /// Added to the opponent's money factor for every time a series has come round again past its last level, so the
    /// replayed scenes keep up with a player who has grown since first meeting them; 0 replays them as they were.
    /// </summary>
    public float repeatEnemyGrowth;

    /// <summary>The opponent's money factor on level <paramref name="number"/> of a series of <paramref name="length"/> levels.</summary>
    public float EnemyStrengthOn(int number, int length) => 1f + repeatEnemyGrowth * ((Math.Max(1, number) - 1) / Math.Max(1, length));

    /// <summary>Game seconds of each of the loading screen's two phases.</summary>
    public float startWaitTime = 10f;

    /// <summary>The privacy policy page the settings open; only an http or https address is opened.</summary>
    public string privacyPolicyUrl = "";
}
