using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// A reusable vertex buffer of coloured quads, refilled from the CPU and drawn in one call per
/// <see cref="Capacity"/> quads: far cheaper than one native call per vertex when a battle has thousands of particles.
/// </summary>
public sealed class QuadMesh : IDisposable
{
    /// <summary>16-bit indices reach 65,536 vertices: four per quad.</summary>
    public const int Capacity = 16384;

    private const int PositionBuffer = 0;
    private const int ColorBuffer = 3;

    private Mesh _mesh;
    private Material _material;
    private bool _loaded;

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

    /// <summary>
    /// Draws <paramref name="count"/> quads in the current 3D pass: three floats of position and four bytes of
    /// colour per corner, four corners per quad.
    /// </summary>
    public unsafe void Draw(float[] positions, byte[] colors, int count)
    {
        for (var first = 0; first < count; first += Capacity)
        {
            var quads = Math.Min(Capacity, count - first);
            fixed (float* p = &positions[first * 12]) Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, p, quads * 12 * sizeof(float), 0);
            fixed (byte* c = &colors[first * 16]) Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, c, quads * 16, 0);
            var part = _mesh;
            part.TriangleCount = quads * 2;
            Raylib.DrawMesh(part, _material, System.Numerics.Matrix4x4.Identity);
        }
    }

    public unsafe void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        Raylib.UnloadMesh(_mesh);
        Raylib.MemFree(_material.Maps);
    }
}
