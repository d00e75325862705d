namespace Skirmish.Engine.Physics;

/// <summary>One overlap match: distance to sort by, creation sequence to break ties, collider index.</summary>
internal readonly record struct OverlapEntry(float DistanceSquared, long Sequence, int Index);

internal readonly struct OverlapEntryOrder : IComparer<OverlapEntry>
{
    public int Compare(OverlapEntry x, OverlapEntry y)
    {
        var c = x.DistanceSquared.CompareTo(y.DistanceSquared);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }
}
