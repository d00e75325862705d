using System.Numerics;
using Skirmish.Game.Battle;

namespace Skirmish.Game.AI;

/// <summary>Unit kinds at fixed offsets, placed together. The special-forces drop uses only the offsets.</summary>
public sealed class UnitFormation
{
    public string name = "";

    /// <summary>In placement order.</summary>
    public List<FormationNode> nodes = new();

    public sealed class FormationNode
    {
        public SubUnitType type = SubUnitType.Ranged;

        /// <summary>Offset from the formation's origin.</summary>
        public Vector3 position;
    }
}
