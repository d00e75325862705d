using System.Numerics;

namespace Skirmish.Game.Command.Cameras;

/// <summary>An axis-aligned box in world space; the empty box has no extent and grows from its first point.</summary>
public readonly record struct Bounds(Vector3 min, Vector3 max, bool isEmpty)
{
    public static readonly Bounds Empty = new(Vector3.Zero, Vector3.Zero, true);

    public Vector3 size => isEmpty ? Vector3.Zero : max - min;
    public Vector3 center => isEmpty ? Vector3.Zero : (min + max) / 2f;

    public Bounds Encapsulate(Vector3 point) =>
        isEmpty ? new Bounds(point, point, false) : new Bounds(Vector3.Min(min, point), Vector3.Max(max, point), false);

    public Bounds Encapsulate(Bounds other) => other.isEmpty ? this : Encapsulate(other.min).Encapsulate(other.max);
}
