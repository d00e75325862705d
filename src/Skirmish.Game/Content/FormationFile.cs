using Skirmish.Game.AI;
using Skirmish.Game.Battle;

namespace Skirmish.Game.Content;

/// <summary>Reads the named formations shared by the opponent's decisions and the special-forces drop.</summary>
public static class FormationFile
{
    public const string FileName = "formations.json";

    public static Dictionary<string, UnitFormation> Load(string folder)
    {
        var formations = new Dictionary<string, UnitFormation>(StringComparer.Ordinal);
        foreach (var o in ContentFile.ReadObjects(folder, FileName))
        {
            o.RejectUnknown("name", "nodes");
            var formation = new UnitFormation { name = o.String("name") };
            var nodes = o.List("nodes");
            if (nodes.Count == 0) throw o.Error("nodes", "a formation needs at least one node");
            for (var i = 0; i < nodes.Count; i++)
            {
                var n = o.Child("nodes", i, nodes[i]);
                n.RejectUnknown("type", "position");
                formation.nodes.Add(new UnitFormation.FormationNode
                {
                    type = n.Enum<SubUnitType>("type", SubUnitType.Ranged),
                    position = n.Vector3("position"),
                });
            }
            if (!formations.TryAdd(formation.name, formation))
                throw o.Error("name", $"another formation is already called \"{formation.name}\"");
        }
        return formations;
    }
}
