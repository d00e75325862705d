using System.Numerics;
using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Builds small indexed meshes for the cube and the round primitives. The library's own spheres and cylinders repeat every
/// vertex per triangle and stack their sides; on a software renderer, vertex work is what a crowd costs.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    /// <summary>A unit cube around the origin, its eight corners shared by the faces (for flat shading on screen).</summary>
    public static Mesh Cube()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) - 0.5f, (i >> 1 & 1) - 0.5f, (i >> 2 & 1) - 0.5f);
            b.Vertex(corner, Vector3.Normalize(corner));
        }
        // Each face as two triangles over its four corners, by the axis it faces along and its side.
        for (var axis = 0; axis < 3; axis++)
            for (var side = 0; side < 2; side++)
            {
                int Corner(int u, int v)
                {
                    var (a, c) = ((axis + 1) % 3, (axis + 2) % 3);
                    return side << axis | u << a | v << c;
                }
                b.Triangle(Corner(0, 0), Corner(1, 0), Corner(1, 1), side == 1 ? 1f : -1f, axis);
                b.Triangle(Corner(0, 0), Corner(1, 1), Corner(0, 1), side == 1 ? 1f : -1f, axis);
            }
        return b.Upload();
    }

    /// <summary>A sphere of diameter 1 around the origin.</summary>
    public static Mesh Sphere(int rings, int slices)
    {
        var b = new MeshBuilder();
        for (var i = 0; i <= rings; i++)
        {
            var (sinT, cosT) = MathF.SinCos(MathF.PI * i / rings);
            for (var j = 0; j <= slices; j++)
            {
                var (sinP, cosP) = MathF.SinCos(MathF.Tau * j / slices);
                var n = new Vector3(sinT * cosP, cosT, sinT * sinP);
                b.Vertex(n * 0.5f, n);
            }
        }
        for (var i = 0; i < rings; i++)
            for (var j = 0; j < slices; j++)
            {
                var a = i * (slices + 1) + j;
                var c = a + slices + 1;
                if (i > 0) b.Triangle(a, c, a + 1);
                if (i < rings - 1) b.Triangle(a + 1, c, c + 1);
            }
        return b.Upload();
    }

    /// <summary>A cylinder of diameter 1 standing on the origin, 1 tall, with flat caps.</summary>
    public static Mesh Cylinder(int slices)
    {
        var b = new MeshBuilder();
        for (var j = 0; j <= slices; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * j / slices);
            var n = new Vector3(cos, 0f, sin);
            b.Vertex(new Vector3(cos * 0.5f, 0f, sin * 0.5f), n);
            b.Vertex(new Vector3(cos * 0.5f, 1f, sin * 0.5f), n);
        }
        for (var j = 0; j < slices; j++)
        {
            var a = 2 * j;
            b.Triangle(a, a + 1, a + 2);
            b.Triangle(a + 2, a + 1, a + 3);
        }
        foreach (var y in new[] { 0f, 1f })
        {
            var up = new Vector3(0f, y == 0f ? -1f : 1f, 0f);
            var centre = b.Vertex(new Vector3(0f, y, 0f), up);
            for (var j = 0; j < slices; j++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * j / slices);
                b.Vertex(new Vector3(cos * 0.5f, y, sin * 0.5f), up);
            }
            for (var j = 0; j < slices; j++) b.Triangle(centre, centre + 1 + j, centre + 1 + (j + 1) % slices);
        }
        return b.Upload();
    }

    /// <summary>
    /// Convex outlines in the XZ plane, each raised from y -0.5 to 0.5: a flat top and bottom and outward walls,
    /// all in one mesh. Outlines that would overflow the 16-bit indices are left out.
    /// </summary>
    public static Mesh Prism(IReadOnlyList<Vector2[]> outlines)
    {
        var b = new MeshBuilder();
        foreach (var outline in outlines)
        {
            var n = outline.Length;
            if (n < 3 || b._positions.Count + 6 * n > ushort.MaxValue) continue;
            var middle = Vector2.Zero;
            foreach (var p in outline) middle += p;
            middle /= n;
            foreach (var y in new[] { 0.5f, -0.5f })
            {
                var up = new Vector3(0f, y > 0f ? 1f : -1f, 0f);
                var first = b._positions.Count;
                foreach (var p in outline) b.Vertex(new Vector3(p.X, y, p.Y), up);
                for (var k = 1; k < n - 1; k++) b.Triangle(first, first + k, first + k + 1);
            }
            for (var k = 0; k < n; k++)
            {
                var (a, c) = (outline[k], outline[(k + 1) % n]);
                var edge = c - a;
                var side = new Vector3(edge.Y, 0f, -edge.X);
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side);
                // Outward is away from the middle, whichever way the corners turn.
                if (Vector2.Dot(new Vector2(side.X, side.Z), (a + c) / 2f - middle) < 0f) side = -side;
                var at = b.Vertex(new Vector3(a.X, -0.5f, a.Y), side);
                b.Vertex(new Vector3(a.X, 0.5f, a.Y), side);
                b.Vertex(new Vector3(c.X, -0.5f, c.Y), side);
                b.Vertex(new Vector3(c.X, 0.5f, c.Y), side);
                b.Triangle(at, at + 1, at + 2);
                b.Triangle(at + 2, at + 1, at + 3);
            }
        }
        return b.Upload();
    }

    private int Vertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal);
        return _positions.Count - 1;
    }

    // Faces wind counter-clockwise seen from outside, whichever order the corners come in.
    private void Triangle(int a, int b, int c) => Triangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

    // A cube's face: outward along one axis, towards its positive or negative side.
    private void Triangle(int a, int b, int c, float sign, int axis)
    {
        var outward = Vector3.Zero;
        outward[axis] = sign;
        Triangle(a, b, c, outward);
    }

    private void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    private unsafe Mesh Upload()
    {
        var count = _positions.Count;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = _indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(_indices.Count * sizeof(ushort))),
        };
        for (var i = 0; i < count; i++)
        {
            mesh.Vertices[3 * i] = _positions[i].X;
            mesh.Vertices[3 * i + 1] = _positions[i].Y;
            mesh.Vertices[3 * i + 2] = _positions[i].Z;
            mesh.Normals[3 * i] = _normals[i].X;
            mesh.Normals[3 * i + 1] = _normals[i].Y;
            mesh.Normals[3 * i + 2] = _normals[i].Z;
            mesh.TexCoords[2 * i] = 0f;
            mesh.TexCoords[2 * i + 1] = 0f;
        }
        for (var i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
