using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;

namespace Skirmish.Engine.Splines;

/// <summary>
/// A smooth path through its node transforms, sampled by a 0..1 share of its length into a position
/// and a rotation facing along the path. Nodes may move; <see cref="Rebuild"/> reads them again. Switch a path on
/// and off with <see cref="Component.enabled"/>; sampling works either way.
/// </summary>
public sealed class SplinePath : Component
{
    public const int DefaultSamplesPerSegment = 16;

    private Vector3[] _samples = [];
    private float[] _distances = [];
    private int _count;

    /// <summary>Control points in path order; at least two make a path.</summary>
    public List<Transform> nodes = new();

    public int samplesPerSegment = DefaultSamplesPerSegment;

    public float Length => _count > 0 ? _distances[_count - 1] : 0f;

    public bool IsBuilt => _count >= 2;

    protected override void Awake() => Rebuild();

    /// <summary>Re-reads the node positions and rebuilds the length table. Reuses its buffers.</summary>
    public void Rebuild()
    {
        var n = nodes.Count;
        if (n < 2)
        {
            _count = n;
            if (n == 1) { Ensure(1); _samples[0] = nodes[0].position; _distances[0] = 0f; }
            return;
        }
        var perSegment = Math.Max(1, samplesPerSegment);
        Ensure((n - 1) * perSegment + 1);
        _count = 0;
        for (var segment = 0; segment < n - 1; segment++)
        {
            var p0 = nodes[Math.Max(segment - 1, 0)].position;
            var p1 = nodes[segment].position;
            var p2 = nodes[segment + 1].position;
            var p3 = nodes[Math.Min(segment + 2, n - 1)].position;
            for (var step = segment == 0 ? 0 : 1; step <= perSegment; step++)
                Add(CatmullRom(p0, p1, p2, p3, step / (float)perSegment));
        }
    }

    public Vector3 EvaluatePosition(float percent)
    {
        Evaluate(percent, out var position, out _);
        return position;
    }

    /// <summary>The point at <paramref name="percent"/> of the path's length, facing along the path.</summary>
    public void Evaluate(float percent, out Vector3 position, out Quaternion rotation)
    {
        if (_count == 0) { position = transform.position; rotation = transform.rotation; return; }
        if (_count == 1) { position = _samples[0]; rotation = transform.rotation; return; }
        var target = MathUtil.Clamp01(percent) * Length;
        var hi = Array.BinarySearch(_distances, 0, _count, target);
        if (hi < 0) hi = ~hi;
        hi = Math.Clamp(hi, 1, _count - 1);
        var lo = hi - 1;
        var span = _distances[hi] - _distances[lo];
        var t = span > 1e-6f ? (target - _distances[lo]) / span : 0f;
        position = Vector3.Lerp(_samples[lo], _samples[hi], t);
        var direction = _samples[hi] - _samples[lo];
        rotation = direction.LengthSquared() > 1e-12f ? MathUtil.LookRotation(direction, Vector3.UnitY) : transform.rotation;
    }

    private void Add(Vector3 point)
    {
        _distances[_count] = _count == 0 ? 0f : _distances[_count - 1] + Vector3.Distance(_samples[_count - 1], point);
        _samples[_count++] = point;
    }

    private void Ensure(int size)
    {
        if (_samples.Length >= size) return;
        _samples = new Vector3[size];
        _distances = new float[size];
    }

    // Hermite segment with tangents scaled by the neighbouring chord lengths, so unevenly spaced nodes
    // give no overshoot (collinear nodes stay a straight line).
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var d01 = Vector3.Distance(p0, p1);
        var d12 = Vector3.Distance(p1, p2);
        var d23 = Vector3.Distance(p2, p3);
        var m1 = d01 + d12 > 1e-6f ? (p2 - p0) * (d12 / (d01 + d12)) : Vector3.Zero;
        var m2 = d12 + d23 > 1e-6f ? (p3 - p1) * (d12 / (d12 + d23)) : Vector3.Zero;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * p1 + (t3 - 2f * t2 + t) * m1 + (-2f * t3 + 3f * t2) * p2 + (t3 - t2) * m2;
    }
}
