using Skirmish.Game.Battle;

namespace Skirmish.Game.Content;

/// <summary>game-settings.json as written: an absent field keeps the default of <see cref="GameSettings"/>.</summary>
public sealed class GameSettingsEntry
{
    private static readonly GameSettings Defaults = new();

    [ValueRange(0, 100000)] public int goldEarnedOnLevelSuccess = Defaults.goldEarnedOnLevelSuccess;
    [ValueRange(0, 100000)] public int goldEarnedOnLevelFail = Defaults.goldEarnedOnLevelFail;
    [ValueRange(0, 1000)] public float goldEarnedPerSoldier = Defaults.goldEarnedPerSoldier;
    [ValueRange(0, 10)] public float zombieLevelGoldMultiplier = Defaults.zombieLevelGoldMultiplier;
    [ValueRange(0, 10)] public float ancientLevelGoldMultiplier = Defaults.ancientLevelGoldMultiplier;
    [ValueRange(0.1, 100)] public float[] rewardMultipliers = [.. Defaults.rewardMultipliers];
    [ValueRange(0.1, 10)] public float specialUnitPowerMultiplier = Defaults.specialUnitPowerMultiplier;

    /// <summary>Name of a formation in formations.json; empty means no drop.</summary>
    public string specialForcesFormation = "";

    [ValueRange(0, 10)] public float specialForcesDamageMultiplier = Defaults.specialForcesDamageMultiplier;
    [ValueRange(0.1, 20)] public float specialForcesHealthMultiplier = Defaults.specialForcesHealthMultiplier;
    [ValueRange(0, 100000)] public int ancientWarStartLevel = Defaults.ancientWarStartLevel;

    [ValueRange(0.1, 60)] public float startWaitTime = Defaults.startWaitTime;

    /// <summary>Checked where it is opened: anything but an http or https address is refused there with a log line.</summary>
    public string privacyPolicyUrl = Defaults.privacyPolicyUrl;

    /// <summary>Negative intervals are allowed: the offer rule uses their absolute value.</summary>
    [ValueRange(-100000, 100000)] public int repeatInterval = Defaults.repeatInterval;

    [ValueRange(0, 10)] public float repeatEnemyGrowth = Defaults.repeatEnemyGrowth;
}
