using System.Numerics;
using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// A reusable vertex buffer of coloured quads, filled on the CPU and drawn in one call: far cheaper than one
/// native call per vertex when a battle has thousands of particles.
/// </summary>
public sealed class QuadMesh : IDisposable
{
    /// <summary>16-bit indices reach 65,536 vertices: four per quad.</summary>
    public const int Capacity = 16384;

    private const int PositionBuffer = 0;
    private const int ColorBuffer = 3;

    private readonly float[] _positions = new float[Capacity * 4 * 3];
    private readonly byte[] _colors = new byte[Capacity * 4 * 4];
    private Mesh _mesh;
    private Material _material;
    private bool _loaded;

    public int Count { get; private set; }

    public bool IsFull => Count == Capacity;

    public unsafe void Load()
    {
        if (_loaded) return;
        _mesh = new Mesh
        {
            VertexCount = Capacity * 4,
            TriangleCount = Capacity * 2,
            Vertices = (float*)Raylib.MemAlloc((uint)(Capacity * 4 * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(Capacity * 4 * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(Capacity * 4 * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(Capacity * 6 * sizeof(ushort))),
        };
        for (var i = 0; i < Capacity * 4 * 2; i++) _mesh.TexCoords[i] = 0.5f;
        for (var q = 0; q < Capacity; q++)
        {
            var v = (ushort)(q * 4);
            var at = q * 6;
            _mesh.Indices[at] = v;
            _mesh.Indices[at + 1] = (ushort)(v + 1);
            _mesh.Indices[at + 2] = (ushort)(v + 2);
            _mesh.Indices[at + 3] = v;
            _mesh.Indices[at + 4] = (ushort)(v + 2);
            _mesh.Indices[at + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref _mesh, true);
        _material = Raylib.LoadMaterialDefault();
        _loaded = true;
    }

    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color near, Raylib_cs.Color far)
    {
        var p = Count * 12;
        Put(p, a);
        Put(p + 3, b);
        Put(p + 6, c);
        Put(p + 9, d);
        var k = Count * 16;
        Put(k, near);
        Put(k + 4, near);
        Put(k + 8, far);
        Put(k + 12, far);
        Count++;
    }

    /// <summary>Draws the quads gathered so far in the current 3D pass and starts again.</summary>
    public unsafe void Flush()
    {
        if (Count == 0) return;
        fixed (float* positions = _positions) Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, positions, Count * 12 * sizeof(float), 0);
        fixed (byte* colors = _colors) Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, colors, Count * 16, 0);
        var part = _mesh;
        part.TriangleCount = Count * 2;
        Raylib.DrawMesh(part, _material, Matrix4x4.Identity);
        Count = 0;
    }

    private void Put(int at, Vector3 v)
    {
        _positions[at] = v.X;
        _positions[at + 1] = v.Y;
        _positions[at + 2] = v.Z;
    }

    private void Put(int at, Raylib_cs.Color c)
    {
        _colors[at] = c.R;
        _colors[at + 1] = c.G;
        _colors[at + 2] = c.B;
        _colors[at + 3] = c.A;
    }

    public unsafe void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        Raylib.UnloadMesh(_mesh);
        Raylib.MemFree(_material.Maps);
    }
}
