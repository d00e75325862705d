using System.Numerics;
using Raylib_cs;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// One uploaded mesh per primitive shape, unit-sized and centred like <see cref="Renderable"/> expects. Round
/// shapes are rebuilt when the quality preset changes how finely they are sliced.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private const int ShapeCount = 4;

    // The generated cylinder stands on y = 0; the primitive is centred on its middle.
    private static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh[] _meshes = new Mesh[ShapeCount];
    private int _segments;
    private bool _loaded;

    public Mesh this[PrimitiveShape shape] => _meshes[(int)shape];

    /// <summary>The matrix that turns the generated mesh into the centred unit primitive.</summary>
    public static Matrix4x4 Offset(PrimitiveShape shape) => shape == PrimitiveShape.Cylinder ? CylinderOffset : Matrix4x4.Identity;

    public void Refresh(int segments)
    {
        if (_loaded && segments == _segments) return;
        if (!_loaded)
        {
            _meshes[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
            _meshes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        }
        else
        {
            Raylib.UnloadMesh(_meshes[(int)PrimitiveShape.Sphere]);
            Raylib.UnloadMesh(_meshes[(int)PrimitiveShape.Cylinder]);
        }
        _meshes[(int)PrimitiveShape.Sphere] = Raylib.GenMeshSphere(0.5f, Math.Max(4, segments * 2 / 3), segments);
        _meshes[(int)PrimitiveShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, segments);
        _segments = segments;
        _loaded = true;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
