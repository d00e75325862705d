namespace Skirmish.Engine.Physics;

/// <summary>Two touching colliders, stored with the lower registration id first so either order matches.</summary>
internal readonly struct ContactPair : IEquatable<ContactPair>
{
    private ContactPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }
    public Collider B { get; }

    public static ContactPair Of(Collider x, Collider y) => x.Id <= y.Id ? new(x, y) : new(y, x);

    public bool Equals(ContactPair other) => A.Id == other.A.Id && B.Id == other.B.Id;

    public override bool Equals(object? obj) => obj is ContactPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
}
