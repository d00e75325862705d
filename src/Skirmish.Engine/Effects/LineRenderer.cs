/*
 * Holds a polyline's points and look for other code to draw. Points are stored exactly as given,
 * and useWorldSpace only decides whether GetWorldPosition transforms them on reading. Awake
 * registers the component with its world's EffectSystem and OnDestroy takes it off again.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Effects;

/// <summary>A polyline with a width and colour that run from start to end; the host draws it while enabled.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _positions = new Vector3[2];
    /// <summary>
    /// Never exceeds _positions.Length; slots from _count up are spare.
    /// </summary>
    private int _count = 2;

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;

    /// <summary>When false the positions are in the object's local space.</summary>
    public bool useWorldSpace = true;

    [Optional("the line draws in its own colours; no renderer reads a material for it yet")]
    public Material? material;

    public int positionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            // Shrinking keeps the array, so going from 5 to 2 and back to 5 brings the old points
            // 2 to 4 back.
            if (value > _positions.Length) Array.Resize(ref _positions, value);
            _count = value;
        }
    }

    /// <summary>
    /// A view, not a copy; once growth replaces the array, an earlier span still shows the old one.
    /// </summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    public void SetPosition(int index, Vector3 position)
    {
        // As uint a negative index becomes huge, so one comparison rejects both ends.
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} positions.");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} positions.");
        return _positions[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Must precede the copy, which throws if the buffer is too short.
        positionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>A position in world space, whatever <see cref="useWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? GetPosition(index) : transform.TransformPoint(GetPosition(index));

    protected override void Awake() => EffectSystem.Get(World).Add(this);

    protected override void OnDestroy() => EffectSystem.Get(World).Remove(this);
}
