/*
 * Turns game-settings.json into the GameSettings the game runs on, or into null with the reasons
 * added to the caller's problem list. Read parses the file into an entry whose absent fields hold
 * defaults, checks ranges and cross-references, then copies it field by field. Formations have to
 * be read beforehand, because the settings name one of them and the result holds the formation
 * itself.
 */
using Skirmish.Game.AI;
using Skirmish.Game.Battle;

namespace Skirmish.Game.Content;

/// <summary>The game-wide settings; an absent field keeps its default, a present one must be in its range.</summary>
public static class GameSettingsFile
{
    public const string FileName = "game-settings.json";

    /// <summary>Segments of the reward multiplier's bar, each labelled by one entry of rewardMultipliers.</summary>
    public const int RewardSegments = 5;

    /// <param name="formations">The formations read, or none when formations.json has problems of its own.</param>
    public static GameSettings? Read(string folder, IReadOnlyDictionary<string, UnitFormation>? formations, ContentProblems problems)
    {
        var e = ContentJson.Read(folder, FileName, ContentJsonContext.Default.GameSettingsEntry, problems);
        if (e is null) return null;
        // The list is shared with the other content files, so only problems added after this count
        // decide whether these settings are refused.
        var before = problems.Count;
        RangeCheck.Check(e, FileName, problems);
        // Extra entries pass; only fewer than five are reported.
        if (e.rewardMultipliers.Length < RewardSegments)
            problems.Add(FileName, "rewardMultipliers", $"has {e.rewardMultipliers.Length} entries; the reward multiplier's bar needs {RewardSegments}, one per segment");
        UnitFormation? drop = null;
        // An empty name leaves drop null, meaning no drop. With no formations to search, the name
        // goes unchecked here, and GameContent.Read refuses the content anyway because formations
        // is null.
        if (e.specialForcesFormation.Length > 0 && formations is not null && !formations.TryGetValue(e.specialForcesFormation, out drop))
            problems.Add(FileName, "specialForcesFormation", $"no formation called \"{e.specialForcesFormation}\" in {FormationFile.FileName}");
        if (problems.Count > before) return null;
        return new GameSettings
        {
            goldEarnedOnLevelSuccess = e.goldEarnedOnLevelSuccess,
            goldEarnedOnLevelFail = e.goldEarnedOnLevelFail,
            goldEarnedPerSoldier = e.goldEarnedPerSoldier,
            zombieLevelGoldMultiplier = e.zombieLevelGoldMultiplier,
            ancientLevelGoldMultiplier = e.ancientLevelGoldMultiplier,
            rewardMultipliers = e.rewardMultipliers,
            specialUnitPowerMultiplier = e.specialUnitPowerMultiplier,
            specialForcesFormation = drop,
            specialForcesDamageMultiplier = e.specialForcesDamageMultiplier,
            specialForcesHealthMultiplier = e.specialForcesHealthMultiplier,
            ancientWarStartLevel = e.ancientWarStartLevel,
            repeatInterval = e.repeatInterval,
            repeatEnemyGrowth = e.repeatEnemyGrowth,
            startWaitTime = e.startWaitTime,
            privacyPolicyUrl = e.privacyPolicyUrl,
        };
    }
}
