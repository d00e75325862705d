namespace Skirmish.Game.Content;

/// <summary>One named formation of formations.json as written.</summary>
public sealed class FormationEntry
{
    public string? name;
    public List<FormationNodeEntry>? nodes;
}

public sealed class FormationNodeEntry
{
    /// <summary>A unit kind name; a node without one is a ranged soldier.</summary>
    public string type = "Ranged";

    /// <summary>[x, y, z] offset from the formation's origin.</summary>
    [ValueRange(-30, 30)] public float[]? position;
}
