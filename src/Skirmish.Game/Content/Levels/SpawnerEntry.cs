namespace Skirmish.Game.Content.Levels;

/// <summary>
/// The opponent's spawner of one base: its battle money, the kinds it places and its weighted decisions. Spawn
/// points are laid out around the base by the game, in front of it toward the player's side.
/// </summary>
public sealed class SpawnerEntry
{
    [ValueRange(0, 10000)] public int startMoney = 40;
    [ValueRange(0, 1000)] public int increaseRate = 10;
    [ValueRange(0.1, 60)] public float increaseDuration = 1f;

    /// <summary>Minimum seconds between two decision rolls.</summary>
    [ValueRange(0.1, 600)] public float decisionInterval = 4f;

    /// <summary>Kinds the spawner can place; the first entry of a kind prices and supplies a formation's node.</summary>
    public List<SpawnerUnitEntry> units = new();

    /// <summary>Weighted on a 0 to 100 roll, in list order; what is left over goes to a spending burst.</summary>
    public List<DecisionEntry> decisions = new();
}

public sealed class SpawnerUnitEntry
{
    /// <summary>A unit kind name, e.g. "Ranged".</summary>
    public string kind = "";

    /// <summary>Visual tier of the record; the highest authored tier up to this one is used.</summary>
    [ValueRange(0, UnitDataFile.MaxTier)] public int tier;

    /// <summary>Chance in percent that a spending burst picks this kind when it can pay for it.</summary>
    [ValueRange(0, 100)] public int percent = 50;
}

public sealed class DecisionEntry
{
    /// <summary>Name of a formation in formations.json.</summary>
    public string formation = "";

    [ValueRange(0, 100)] public int probability;
    public bool oneTimeOnly;
}
