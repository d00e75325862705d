using Skirmish.Engine.Logging;
using Skirmish.Game.Battle;
using Skirmish.Game.Content;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.AI;

/// <summary>
/// Checks the opponent set-up of levels: every kind in a decision's formation must be one its spawner can place,
/// or the decision would price those nodes at nothing and never place them.
/// </summary>
public sealed class LevelChecker
{
    public List<LevelFile> levels = new();

    /// <summary>Logs "OK" for every sound decision and "ERROR in level NAME" for every faulty one.</summary>
    public void Check(IReadOnlyDictionary<string, UnitFormation> formations)
    {
        foreach (var level in levels)
            ForEachDecision(level, formations, (_, _, problem) => Log.Info(problem is null ? "OK" : "ERROR in level " + level.name));
    }

    /// <summary>Every faulty decision of <paramref name="level"/>, naming its field.</summary>
    public static List<ContentProblem> Problems(LevelFile level, string file, IReadOnlyDictionary<string, UnitFormation> formations)
    {
        var problems = new List<ContentProblem>();
        ForEachDecision(level, formations, (field, _, problem) =>
        {
            if (problem is not null) problems.Add(new ContentProblem(file, field, problem));
        });
        return problems;
    }

    private static void ForEachDecision(LevelFile level, IReadOnlyDictionary<string, UnitFormation> formations, Action<string, DecisionEntry, string?> visit)
    {
        var bases = level.bases ?? [];
        for (var b = 0; b < bases.Count; b++)
        {
            if (bases[b].spawner is not { } spawner) continue;
            var kinds = new HashSet<string>((spawner.units ?? []).Select(u => u.kind), StringComparer.Ordinal);
            var decisions = spawner.decisions ?? [];
            for (var d = 0; d < decisions.Count; d++)
            {
                var decision = decisions[d];
                var field = $"bases[{b}].spawner.decisions[{d}].formation";
                if (!formations.TryGetValue(decision.formation ?? "", out var formation))
                {
                    visit(field, decision, $"\"{decision.formation}\" is not a formation in formations.json");
                    continue;
                }
                var missing = formation.nodes.Select(n => n.type.ToString()).Where(k => !kinds.Contains(k)).Distinct().ToList();
                visit(field, decision, missing.Count == 0 ? null
                    : $"\"{formation.name}\" uses {string.Join(", ", missing)}, which the spawner's units do not list");
            }
        }
    }
}
