using System.Numerics;
using Skirmish.Engine.Mathematics;

namespace Skirmish.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Axes follow the usual game convention:
/// +Y up, +Z forward, +X right. The world matrix is cached and recomputed only after a change up the chain.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new(0);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    // The world matrix is pulled, not pushed: a change bumps only this transform's local version, and a read
    // rebuilds the matrix when its own inputs or its parent's world matrix have moved on since it was built. A unit
    // moving every frame so costs one counter, not a walk through every part of its model.
    private int _localVersion = 1;
    private int _builtLocalVersion;
    private Transform? _builtParent;
    private int _builtParentVersion;
    private int _worldVersion;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    /// <summary>Moves on whenever the world pose is rebuilt after a change here or further up; reading it brings the pose up to date.</summary>
    internal int Version
    {
        get
        {
            Refresh();
            return _worldVersion;
        }
    }

    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    // Setting what is already there leaves the cached matrices of the whole subtree valid; agents standing still
    // and objects held in place are set to the same values every frame.
    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (Same(value, _localPosition)) return;
            _localPosition = value;
            _localVersion++;
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (Same(normalized, _localRotation)) return;
            _localRotation = normalized;
            _localVersion++;
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (Same(value, _localScale)) return;
            _localScale = value;
            _localVersion++;
        }
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => localRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            if (parent is null) { localPosition = value; return; }
            Matrix4x4.Invert(parent.localToWorldMatrix, out var inverse);
            localPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEulerDegrees(rotation);
        set => rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale => parent is null ? _localScale : parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - position;
        if (direction.LengthSquared() < 1e-12f) return;
        rotation = MathUtil.LookRotation(direction, worldUp);
    }

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>Rotates by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>
    /// Re-parents the object (null makes it a root of its scene). The object moves to the parent's scene.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    /// <summary>Makes room for <paramref name="children"/>, for a pool or spawner whose children come and go all battle.</summary>
    public void EnsureChildCapacity(int children) => _children.EnsureCapacity(children);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant.");

        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;

        if (parent is null) gameObject.Scene.RemoveRoot(gameObject);
        else parent._children.Remove(this);

        parent = newParent;
        if (newParent is null) gameObject.Scene.AddRoot(gameObject);
        else
        {
            newParent._children.Add(this);
            if (newParent.gameObject.Scene != gameObject.Scene) MoveToScene(newParent.gameObject.Scene);
        }
        gameObject.RefreshActiveInHierarchy();

        _localVersion++;
        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
    }

    /// <summary>Position among the parent's children (or the scene's roots); later siblings draw on top in the UI.</summary>
    public int GetSiblingIndex() => parent is null ? IndexOfRoot() : parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private int IndexOfRoot()
    {
        var roots = gameObject.Scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) if (roots[i] == gameObject) return i;
        return -1;
    }

    internal void DetachFromParentForDestroy()
    {
        if (parent is null) gameObject.Scene.RemoveRoot(gameObject);
        else parent._children.Remove(this);
        parent = null;
        gameObject.RefreshActiveInHierarchy();
    }

    private void MoveToScene(Scene scene)
    {
        gameObject.World.Lifecycle.MoveToScene(gameObject, scene);
        foreach (var child in _children) child.MoveToScene(scene);
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    // Bit for bit, so a signed zero or a NaN payload is still stored when it differs.
    private static bool Same(Vector3 a, Vector3 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z) && Bits(a.W) == Bits(b.W);

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    private void Refresh()
    {
        var p = parent;
        if (p is null)
        {
            if (_builtLocalVersion == _localVersion && _builtParent is null) return;
        }
        else
        {
            p.Refresh();
            if (_builtLocalVersion == _localVersion && ReferenceEquals(_builtParent, p) && _builtParentVersion == p._worldVersion) return;
        }
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (p is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * p._world;
            _worldRotation = Quaternion.Normalize(p._worldRotation * _localRotation);
        }
        _builtLocalVersion = _localVersion;
        _builtParent = p;
        _builtParentVersion = p?._worldVersion ?? 0;
        _worldVersion++;
    }
}
