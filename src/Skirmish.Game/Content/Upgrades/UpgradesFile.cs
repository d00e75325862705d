using Skirmish.Game.Battle;
using Skirmish.Game.Progression;
using Skirmish.Game.UI;

namespace Skirmish.Game.Content.Upgrades;

/// <summary>
/// The upgrade tracks: per track a list of steps in tiers of three, each tier opened by its first step. The screen
/// derives the tier from the position, so the authored levels and tier steps must agree with it.
/// </summary>
public static class UpgradesFile
{
    public const string FileName = "upgrades.json";

    /// <summary>Fielded units take the tier as their record's tier, which the unit records cap.</summary>
    public const int MaxTiers = UnitDataFile.MaxTier + 1;

    /// <summary>Steps in a tier: the first opens it.</summary>
    public const int StepsPerTier = 3;

    public static UpgradesData? Read(string folder, ContentProblems problems)
    {
        var entry = ContentJson.Read(folder, FileName, ContentJsonContext.Default.UpgradesEntry, problems);
        if (entry is null) return null;
        var before = problems.Count;
        var data = new UpgradesData
        {
            soldierUpgrades = Track(entry.soldierUpgrades, nameof(entry.soldierUpgrades), UpgradesManager.UpgradeType.Soldier, problems),
            turretUpgrades = Track(entry.turretUpgrades, nameof(entry.turretUpgrades), UpgradesManager.UpgradeType.Turret, problems),
            tankUpgrades = Track(entry.tankUpgrades, nameof(entry.tankUpgrades), UpgradesManager.UpgradeType.Tank, problems),
        };
        return problems.Count == before ? data : null;
    }

    private static List<Upgrade> Track(List<UpgradeStepEntry?>? steps, string name, UpgradesManager.UpgradeType type, ContentProblems problems)
    {
        var track = new List<Upgrade>();
        if (steps is null || steps.Count == 0)
        {
            problems.Add(FileName, name, "missing or empty: every track needs at least its starting step");
            return track;
        }
        if (steps.Count > MaxTiers * StepsPerTier) problems.Add(FileName, name, $"has {steps.Count} steps; at most {MaxTiers * StepsPerTier} ({MaxTiers} tiers of three)");
        for (var i = 0; i < steps.Count; i++)
        {
            var at = $"{name}[{i}]";
            if (steps[i] is not { } s) { problems.Add(FileName, at, "expected an object, found null"); continue; }
            RangeCheck.Check(s, FileName, problems, at);
            var tier = i / StepsPerTier + 1;
            var opensTier = i % StepsPerTier == 0;
            if (s.cost is null) problems.Add(FileName, $"{at}.cost", "missing");
            if (s.level is null) problems.Add(FileName, $"{at}.level", "missing");
            else if (s.level != tier) problems.Add(FileName, $"{at}.level", $"is {s.level}; step {i} is in tier {tier} (tiers of three from step 0)");
            if (s.isSubUpgrade is null) problems.Add(FileName, $"{at}.isSubUpgrade", "missing");
            else if (s.isSubUpgrade == opensTier)
                problems.Add(FileName, $"{at}.isSubUpgrade", opensTier ? $"is true; step {i} opens tier {tier}" : $"is false; step {i} is inside tier {tier}");
            if (string.IsNullOrWhiteSpace(s.icon)) problems.Add(FileName, $"{at}.icon", "missing");
            else if (!UnitIcon.Exists(s.icon)) problems.Add(FileName, $"{at}.icon", $"is \"{s.icon}\"; no such picture");
            track.Add(new Upgrade { type = type, cost = s.cost ?? 0, level = s.level ?? tier, isSubUpgrade = s.isSubUpgrade ?? !opensTier, sprite = s.icon ?? "" });
        }
        return track;
    }

    /// <summary>
    /// Each track's family must field its top tier: the family's first kind (the one the player starts with) needs a
    /// unit record for every tier the track reaches; other kinds of the family field their last authored tier.
    /// </summary>
    public static void CheckTiers(UpgradesData upgrades, IReadOnlyList<UnitData> units, ContentProblems problems)
    {
        foreach (var type in UpgradesManager.Tracks)
        {
            var family = type switch
            {
                UpgradesManager.UpgradeType.Soldier => MainUnitType.Ranged,
                UpgradesManager.UpgradeType.Turret => MainUnitType.Turret,
                _ => MainUnitType.Tank,
            };
            var steps = upgrades.Track(type)!;
            if (steps.Count == 0 || units.FirstOrDefault(u => u.mainType == family) is not { } first) continue;
            var topTier = (steps.Count - 1) / StepsPerTier;
            if (!units.Any(u => u.subType == first.subType && u.level == topTier))
                problems.Add(FileName, $"{char.ToLowerInvariant(type.ToString()[0])}{type.ToString()[1..]}Upgrades",
                    $"reaches tier {topTier + 1}, but {UnitDataFile.FileName} has no {first.subType} tier {topTier} for the fielded unit to take");
        }
    }
}
