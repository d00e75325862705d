/*
 * Reads named formations and converts them into UnitFormation objects keyed by name. After
 * ContentJson has parsed the file, each entry is checked for ranges, name and nodes, and problems
 * are collected instead of stopping at the first. The dictionary is returned only if this file
 * added none, so callers never get a partial set.
 */
using System.Numerics;
using Skirmish.Game.AI;
using Skirmish.Game.Battle;

namespace Skirmish.Game.Content;

/// <summary>The named formations shared by the opponent's decisions and the special-forces drop.</summary>
public static class FormationFile
{
    public const string FileName = "formations.json";

    public static Dictionary<string, UnitFormation>? Read(string folder, ContentProblems problems)
    {
        var entries = ContentJson.Read(folder, FileName, ContentJsonContext.Default.ListFormationEntry, problems);
        if (entries is null) return null;
        var before = problems.Count;
        // Ordinal keys make names case-sensitive: "Wedge" and "wedge" are two formations.
        var formations = new Dictionary<string, UnitFormation>(StringComparer.Ordinal);
        for (var i = 0; i < entries.Count; i++)
        {
            var at = $"[{i}]";
            if (entries[i] is not { } e) { problems.Add(FileName, at, "expected an object, found null"); continue; }
            RangeCheck.Check(e, FileName, problems, at);
            // Without a name the entry is skipped here, so the node checks below do not run for
            // it.
            if (string.IsNullOrWhiteSpace(e.name)) { problems.Add(FileName, $"{at}.name", "missing"); continue; }
            var formation = new UnitFormation { name = e.name };
            var nodes = e.nodes ?? [];
            if (nodes.Count == 0) problems.Add(FileName, $"{at}.nodes", "a formation needs at least one node");
            for (var n = 0; n < nodes.Count; n++)
            {
                var node = nodes[n];
                var nodeAt = $"{at}.nodes[{n}]";
                if (node is null) { problems.Add(FileName, nodeAt, "expected an object, found null"); continue; }
                // An unknown kind does not skip the node, so its position is still checked. The
                // default kind it is stored with never gets out, because the added problem makes
                // the result null.
                if (!ContentNames.TryParse<SubUnitType>(node.type, out var kind)) problems.Add(FileName, $"{nodeAt}.type", ContentNames.Unknown<SubUnitType>(node.type));
                if (node.position is not { Length: 3 } p) { problems.Add(FileName, $"{nodeAt}.position", "expected [x, y, z]"); continue; }
                formation.nodes.Add(new UnitFormation.FormationNode { type = kind, position = new Vector3(p[0], p[1], p[2]) });
            }
            // The first formation keeps the name; a later one with the same name is reported and
            // not stored.
            if (!formations.TryAdd(formation.name, formation))
                problems.Add(FileName, $"{at}.name", $"another formation is already called \"{formation.name}\"");
        }
        return problems.Count == before ? formations : null;
    }
}
