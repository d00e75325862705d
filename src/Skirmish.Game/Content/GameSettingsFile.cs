using System.Text.Json;
using Skirmish.Game.AI;
using Skirmish.Game.Battle;

namespace Skirmish.Game.Content;

/// <summary>Reads the game-wide settings; an absent field keeps its default, a present one must be valid.</summary>
public static class GameSettingsFile
{
    public const string FileName = "game-settings.json";

    public static GameSettings Load(string folder, IReadOnlyDictionary<string, UnitFormation> formations)
    {
        var o = ContentObject.From(FileName, "", ContentFile.Read(folder, FileName));
        o.RejectUnknown(
            "goldEarnedOnLevelSuccess", "goldEarnedOnLevelFail", "goldEarnedPerSoldier", "zombieLevelGoldMultiplier",
            "ancientLevelGoldMultiplier", "rewardMultipliers", "specialUnitPowerMultiplier", "specialForcesFormation",
            "specialForcesDamageMultiplier", "specialForcesHealthMultiplier", "ancientWarStartLevel", "repeatInterval");
        var d = new GameSettings();
        var settings = new GameSettings
        {
            goldEarnedOnLevelSuccess = o.Int("goldEarnedOnLevelSuccess", d.goldEarnedOnLevelSuccess, min: 0),
            goldEarnedOnLevelFail = o.Int("goldEarnedOnLevelFail", d.goldEarnedOnLevelFail, min: 0),
            goldEarnedPerSoldier = o.Float("goldEarnedPerSoldier", d.goldEarnedPerSoldier, min: 0f),
            zombieLevelGoldMultiplier = o.Float("zombieLevelGoldMultiplier", d.zombieLevelGoldMultiplier, min: 0f),
            ancientLevelGoldMultiplier = o.Float("ancientLevelGoldMultiplier", d.ancientLevelGoldMultiplier, min: 0f),
            specialUnitPowerMultiplier = o.Float("specialUnitPowerMultiplier", d.specialUnitPowerMultiplier, min: 0f),
            specialForcesDamageMultiplier = o.Float("specialForcesDamageMultiplier", d.specialForcesDamageMultiplier, min: 0f),
            specialForcesHealthMultiplier = o.Float("specialForcesHealthMultiplier", d.specialForcesHealthMultiplier, min: 0f),
            ancientWarStartLevel = o.Int("ancientWarStartLevel", d.ancientWarStartLevel, min: 0),
            // Negative intervals are allowed: the offer rule uses their absolute value.
            repeatInterval = o.Int("repeatInterval", d.repeatInterval),
        };
        var multipliers = o.List("rewardMultipliers", optional: true);
        settings.rewardMultipliers = new float[multipliers.Count];
        for (var i = 0; i < multipliers.Count; i++)
        {
            var m = multipliers[i];
            if (m.ValueKind != JsonValueKind.Number || !m.TryGetSingle(out settings.rewardMultipliers[i]) || !(settings.rewardMultipliers[i] > 0f) || !float.IsFinite(settings.rewardMultipliers[i]))
                throw o.Error($"rewardMultipliers[{i}]", $"expected a positive number, found {ContentFile.Describe(multipliers[i])}");
        }
        var formationName = o.String("specialForcesFormation", fallback: "");
        if (formationName.Length > 0)
        {
            if (!formations.TryGetValue(formationName, out var formation))
                throw o.Error("specialForcesFormation", $"no formation called \"{formationName}\" in {FormationFile.FileName}");
            settings.specialForcesFormation = formation;
        }
        return settings;
    }
}
