using System.Numerics;
using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Draws many copies of one mesh in one colour in a single call, shaded by one directional light so boxes and
/// cylinders read as solid. Matrices are the engine's (row-vector) world matrices; they are transposed for the GPU
/// in place, so callers hand over scratch buffers.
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
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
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

    private Shader _shader;
    private Material _material;
    private int _toLight;
    private bool _loaded;

    public unsafe void Load()
    {
        if (_loaded) return;
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(_shader, "mvp");
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(_shader, "colDiffuse");
        _toLight = Raylib.GetShaderLocation(_shader, "toLight");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _loaded = true;
        SetLight(Vector3.Normalize(new Vector3(0.3f, 1f, -0.4f)));
    }

    /// <summary>The direction towards the light, in world space.</summary>
    public void SetLight(Vector3 toLight) => Raylib.SetShaderValue(_shader, _toLight, toLight, ShaderUniformDataType.Vec3);

    public unsafe void Draw(Mesh mesh, Color color, Matrix4x4[] transforms, int count)
    {
        if (count == 0) return;
        for (var i = 0; i < count; i++) transforms[i] = Matrix4x4.Transpose(transforms[i]);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        fixed (Matrix4x4* first = transforms) Raylib.DrawMeshInstanced(mesh, _material, first, count);
    }

    public unsafe void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        // The default material's texture is shared; only the shader is ours.
        Raylib.UnloadShader(_shader);
        Raylib.MemFree(_material.Maps);
    }
}
