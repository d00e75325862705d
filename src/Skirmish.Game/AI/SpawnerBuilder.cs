/*
 * Turns a level's spawner entry into a child object of the base that holds an account and an
 * AIController wired to it. Build scales the money by strength, places the spawn points relative
 * to the base, then resolves the listed units and decisions against the records and formations.
 * Entries that cannot be resolved are logged and left out, so the spawner is still returned with
 * the rest.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Game.Battle;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.AI;

/// <summary>
/// Gives a base its opponent spawner and account from the level file. Spawn points are laid out in front of the
/// base, toward the middle of the field, so units never appear inside the building or off the ground.
/// </summary>
public static class SpawnerBuilder
{
    public static AIController Build(GameObject baseObject, SpawnerEntry entry, IReadOnlyList<UnitData> records,
        IReadOnlyDictionary<string, UnitFormation> formations, Flow.IBattleCycle? gameplay = null, float strength = 1f, Battle.Units.BaseUnitPoolController? pools = null)
    {
        var holder = baseObject.CreateChild("Spawner");
        var account = holder.AddComponent<AICurrencyController>();
        account.startMoney = Engine.Mathematics.Saturating.Truncate(entry.startMoney * strength);
        account.increaseRate = Engine.Mathematics.Saturating.Truncate(entry.increaseRate * strength);
        account.increaseDuration = entry.increaseDuration;

        var spawner = holder.AddComponent<AIController>();
        (spawner.gameplayController, spawner.pools) = (gameplay, pools);
        spawner.enemyCurrencyController = account;
        spawner.decisionInterval = entry.decisionInterval;
        var at = baseObject.transform.position;
        // The sign mirrors forward offsets toward Z = 0: a base at Z 20 puts an offset of 5 at Z
        // 15, one at Z -20 puts it at -15.
        var ahead = at.Z >= 0f ? -1f : 1f;
        Vector3 Point(float x, float z) => at + new Vector3(x, 0f, z * ahead);
        // Mirroring swaps which corner has the lower Z, so Min and Max sort each axis. For a base
        // at Z 20 the area spans 15 to 17, for one at -20 it spans -17 to -15.
        spawner.minPoint = Vector3.Min(Point(-3f, 5f), Point(3f, 3f));
        spawner.maxPoint = Vector3.Max(Point(-3f, 5f), Point(3f, 3f));
        spawner.tankSpawnPoints.AddRange([Point(-3.5f, 3f), Point(3.5f, 3f)]);
        spawner.turretSpawnPoints.AddRange([Point(-4f, 6f), Point(4f, 6f)]);
        spawner.formationSpawnPoint = Point(0f, 5f);

        foreach (var unit in entry.units)
            if (Enum.TryParse<SubUnitType>(unit.kind, out var kind) && Resolve(records, kind, unit.tier) is { } record)
                spawner.unitData.Add(new AIController.AIUnitData { unitData = record, percent = unit.percent });
            else
                Log.Warning($"{baseObject.name}: no unit record for spawner kind \"{unit.kind}\"");
        foreach (var decision in entry.decisions)
            if (formations.TryGetValue(decision.formation, out var formation))
                spawner.decisions.Add(new AIController.Decision { formation = formation, probability = decision.probability, oneTimeOnly = decision.oneTimeOnly });
            else
                Log.Warning($"{baseObject.name}: no formation called \"{decision.formation}\"");
        return spawner;
    }

    /// <summary>The record of a kind at the highest authored tier up to <paramref name="tier"/>.</summary>
    public static UnitData? Resolve(IReadOnlyList<UnitData> records, SubUnitType kind, int tier)
    {
        // With tiers 1, 3 and 5 on record, a request for 4 yields 3. The result is null if every
        // tier is higher, and the first record wins a tie.
        UnitData? best = null;
        foreach (var r in records)
            if (r.subType == kind && r.level <= tier && (best is null || r.level > best.level)) best = r;
        return best;
    }
}
