using System.Numerics;
using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Draws many copies of one mesh in one colour in a single call, shaded by one directional light so boxes and
/// cylinders read as solid. Matrices are the engine's (row-vector) world matrices, whose memory is exactly the
/// column-major layout the GPU reads. One instance buffer is kept and refilled for every draw: making and
/// deleting a buffer per draw costs the software renderer more than the upload itself. Round meshes are shaded
/// from their vertex normals; flat-faced ones (<see cref="PrimitiveMeshes.IsFlat"/>) from each face's own
/// slope on screen, so a box needs only its eight corners rather than four vertices per face.
/// </summary>
public sealed class LitInstancing : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 toLight;
        out float shade;
        void main()
        {
            // The columns carry the scale; dividing by its square gives the inverse-transpose for rotate-scale matrices.
            mat3 m = mat3(instanceTransform);
            vec3 squared = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-8));
            vec3 n = normalize(m * (vertexNormal / squared));
            shade = 0.6 + 0.4 * max(dot(n, toLight), 0.0);
            // Two matrix-vector products rather than a matrix product per vertex: the software renderer runs
            // this for every vertex of every copy.
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource = """
        #version 330
        in float shade;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(colDiffuse.rgb * shade, colDiffuse.a);
        }
        """;

    private const string FlatVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 worldPosition;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    // A face's normal is across its slopes on screen, turned towards the eye: the same light as a normal per face.
    private const string FlatFragmentSource = """
        #version 330
        in vec3 worldPosition;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 eye;
        out vec4 finalColor;
        void main()
        {
            // A sliver too thin to have a slope gets the unlit shade rather than a normal of nothing.
            vec3 across = cross(dFdx(worldPosition), dFdy(worldPosition));
            vec3 n = across / max(length(across), 1e-20);
            if (dot(n, eye - worldPosition) < 0.0) n = -n;
            float shade = 0.6 + 0.4 * max(dot(n, toLight), 0.0);
            finalColor = vec4(colDiffuse.rgb * shade, colDiffuse.a);
        }
        """;

    private const int FloatType = 0x1406;
    private const int MatrixBytes = 64;

    private InstancingProgram _smooth;
    private InstancingProgram _flat;
    private uint _buffer;
    private int _capacity;
    private bool _loaded;

    /// <summary>Instanced draws made since the window opened.</summary>
    public long Draws { get; private set; }

    /// <summary>Triangles those draws handed over.</summary>
    public long Triangles { get; private set; }

    public void Load()
    {
        if (_loaded) return;
        _smooth = InstancingProgram.Load(VertexSource, FragmentSource);
        _flat = InstancingProgram.Load(FlatVertexSource, FlatFragmentSource);
        _loaded = true;
        SetLight(Vector3.Normalize(new Vector3(0.3f, 1f, -0.4f)));
    }

    /// <summary>The direction towards the light, in world space.</summary>
    public void SetLight(Vector3 toLight)
    {
        _smooth.Set(_smooth.ToLight, toLight);
        _flat.Set(_flat.ToLight, toLight);
    }

    /// <summary>Where the camera of the pass being drawn stands, in world space.</summary>
    public void SetEye(Vector3 eye) => _flat.Set(_flat.Eye, eye);

    /// <summary>Draws in the current 3D mode; flush the shape batch first if it must be drawn underneath.</summary>
    public unsafe void Draw(Mesh mesh, bool flat, Color color, Matrix4x4[] transforms, int count)
    {
        if (count == 0) return;
        Draws++;
        Triangles += (long)mesh.TriangleCount * count;
        var program = flat ? _flat : _smooth;
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniformMatrix(program.Mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var tint = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        Rlgl.SetUniform(program.Tint, &tint, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableVertexArray(mesh.VaoId);
        fixed (Matrix4x4* first = transforms) Upload(first, count);
        // A mat4 attribute takes four consecutive locations, one column each, advancing once per instance.
        var at = (uint)program.Transforms;
        for (var column = 0u; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(at + column);
            Rlgl.SetVertexAttribute(at + column, 4, FloatType, false, MatrixBytes, (int)(column * 16));
            Rlgl.SetVertexAttributeDivisor(at + column, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    private unsafe void Upload(Matrix4x4* first, int count)
    {
        if (count > _capacity)
        {
            if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
            _capacity = Math.Max(count, _capacity * 2);
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity * MatrixBytes, true);
        }
        Rlgl.UpdateVertexBuffer(_buffer, first, count * MatrixBytes, 0);
        Rlgl.EnableVertexBuffer(_buffer);
    }

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        Raylib.UnloadShader(_smooth.Shader);
        Raylib.UnloadShader(_flat.Shader);
    }
}
