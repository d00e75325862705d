namespace Skirmish.Engine.Physics;

/// <summary>
/// One collider's entry in one grid cell: its shape, creation sequence, index among the registered colliders,
/// and the first cell it covers (X0, Z0), so a rectangle query can report it from exactly one cell.
/// </summary>
internal readonly struct GridItem(in WorldShape shape, long sequence, int index, int x0, int z0)
{
    public readonly WorldShape Shape = shape;
    public readonly long Sequence = sequence;
    public readonly int Index = index;
    public readonly int X0 = x0;
    public readonly int Z0 = z0;
}
