using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.Physics;

/// <summary>
/// A solid or trigger volume on its object's layer. Registered with the world's <see cref="PhysicsWorld"/> while
/// active and enabled. Queries see the shape as it stood at the last sync (once per frame after the simulation,
/// and whenever colliders joined or left since); call <see cref="PhysicsWorld.SyncTransforms"/> after moving
/// colliders by hand if a query in the same frame must see the move.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    public Vector3 center;

    internal WorldShape Shape;
    internal int Id;
    internal int Stamp;
    internal bool Registered;

    /// <summary>The grid build this collider's cell entries belong to; 0 once they no longer stand for it.</summary>
    internal int GridBuild;

    private PhysicsWorld? _physics;
    private bool _hasShape;
    private int _shapeVersion;
    private Vector3 _shapeCenter;
    private Vector3 _shapeSize;

    public int layer => gameObject.layer;

    /// <summary>The enabled rigid body on this object or a parent, if any.</summary>
    public Rigidbody? attachedRigidbody { get; private set; }

    /// <summary>World-space box around the shape at the last sync.</summary>
    public Vector3 boundsMin => Shape.Min;

    public Vector3 boundsMax => Shape.Max;

    /// <summary>Nearest point of the shape to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Shape.ClosestPoint(point);

    /// <summary>Squared distance from a point to the shape's surface, 0 inside; the measure overlap queries sort by.</summary>
    public float DistanceSquaredTo(Vector3 point) => Shape.DistanceSquared(point);

    public bool Raycast(Ray ray, float maxDistance, out float distance) =>
        Shape.Raycast(ray.origin, ray.direction, maxDistance, 0f, out distance);

    internal void RefreshBody()
    {
        attachedRigidbody = null;
        for (var t = transform; t is not null && attachedRigidbody is null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody>() is { isActiveAndEnabled: true } body) attachedRigidbody = body;
    }

    internal abstract WorldShape BuildShape();

    /// <summary>The shape's own dimensions (radius, height, size...), so a change to them is noticed without a move.</summary>
    internal abstract Vector3 ShapeSize { get; }

    /// <summary>Takes the shape from the transform again unless neither has changed since; true when it was rebuilt.</summary>
    internal bool SyncShape()
    {
        var t = transform;
        var size = ShapeSize;
        if (_hasShape && _shapeVersion == t.Version && _shapeCenter == center && _shapeSize == size) return false;
        Shape = BuildShape();
        _shapeVersion = t.Version;
        _shapeCenter = center;
        _shapeSize = size;
        _hasShape = true;
        return true;
    }

    protected override void OnEnable()
    {
        _physics ??= PhysicsWorld.Get(World);
        RefreshBody();
        _physics.Register(this);
    }

    protected override void OnDisable() => _physics?.Unregister(this);

    internal static float MaxAbs(float x, float y) => MathF.Max(MathF.Abs(x), MathF.Abs(y));
}
