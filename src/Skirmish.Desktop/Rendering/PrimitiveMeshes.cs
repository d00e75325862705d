using System.Numerics;
using Raylib_cs;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// One uploaded mesh per primitive shape, unit-sized and centred like <see cref="Renderable"/> expects, plus
/// coarse round shapes for parts too small on screen to show their facets. The fine ones are rebuilt when the
/// quality preset changes how finely they are sliced. Prisms get a mesh each, asked for while the world is read
/// and uploaded on the drawing thread before the frame that first shows them.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Parts whose largest extent is below this (world units) use the coarse round meshes.</summary>
    public const float SmallExtent = 0.5f;

    public const int CoarseSphere = 4;
    public const int CoarseCylinder = 5;
    private const int MeshCount = 6;
    private const int CoarseSegments = 6;

    // The generated cylinder stands on y = 0; the primitive is centred on its middle.
    private static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly List<Mesh> _meshes = new(new Mesh[MeshCount]);
    private readonly List<IReadOnlyList<Vector2[]>> _pending = new();
    private int _asked;
    private int _segments;
    private bool _loaded;

    /// <summary>A mesh by shape, or by <see cref="CoarseSphere"/> and <see cref="CoarseCylinder"/>.</summary>
    public Mesh this[int mesh] => _meshes[mesh];

    /// <summary>The mesh for a shape of the given largest extent.</summary>
    public static int For(PrimitiveShape shape, float extent) => extent >= SmallExtent ? (int)shape : shape switch
    {
        PrimitiveShape.Sphere => CoarseSphere,
        PrimitiveShape.Cylinder => CoarseCylinder,
        _ => (int)shape,
    };

    /// <summary>Flat-faced meshes shaded per face on screen, so they need no vertices of their own per face.</summary>
    public static bool IsFlat(int mesh) => mesh == (int)PrimitiveShape.Box;

    /// <summary>The matrix that turns the generated mesh into the centred unit primitive.</summary>
    public static Matrix4x4 Offset(PrimitiveShape shape) => shape == PrimitiveShape.Cylinder ? CylinderOffset : Matrix4x4.Identity;

    /// <summary>The mesh number of a prism; its mesh is built by the next <see cref="Refresh"/>.</summary>
    public int Prism(IReadOnlyList<Vector2[]> outlines)
    {
        lock (_pending)
        {
            _pending.Add(outlines);
            return MeshCount + _asked++;
        }
    }

    public void Refresh(int segments)
    {
        lock (_pending)
        {
            foreach (var outlines in _pending) _meshes.Add(MeshBuilder.Prism(outlines));
            _pending.Clear();
        }
        if (_loaded && segments == _segments) return;
        if (!_loaded)
        {
            _meshes[(int)PrimitiveShape.Box] = MeshBuilder.Cube();
            _meshes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
            _meshes[CoarseSphere] = MeshBuilder.Sphere(3, CoarseSegments);
            _meshes[CoarseCylinder] = MeshBuilder.Cylinder(CoarseSegments);
        }
        else
        {
            Raylib.UnloadMesh(_meshes[(int)PrimitiveShape.Sphere]);
            Raylib.UnloadMesh(_meshes[(int)PrimitiveShape.Cylinder]);
        }
        _meshes[(int)PrimitiveShape.Sphere] = MeshBuilder.Sphere(Math.Max(3, segments / 2), segments);
        _meshes[(int)PrimitiveShape.Cylinder] = MeshBuilder.Cylinder(segments);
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
