namespace Skirmish.Engine.Physics;

/// <summary>One overlap match: distance to sort by, creation sequence to break ties, its place among the query's matches.</summary>
internal readonly record struct OverlapEntry(float DistanceSquared, long Sequence, int Index)
{
    public static readonly Comparison<OverlapEntry> Order = static (x, y) =>
    {
        var c = x.DistanceSquared.CompareTo(y.DistanceSquared);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    };
}
