/*
 * Compiles a vertex and fragment shader pair and looks up its inputs once, so LitInstancing can
 * feed later draws through the stored locations.
 */
using System.Numerics;
using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>One of <see cref="LitInstancing"/>'s shaders and the locations it is fed through; -1 for one it lacks.</summary>
public readonly record struct InstancingProgram(Shader Shader, int Mvp, int Tint, int ToLight, int Eye, int Transforms)
{
    public static InstancingProgram Load(string vertex, string fragment)
    {
        // These names must match the GLSL in LitInstancing; a renamed uniform comes back as -1
        // rather than failing here.
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        return new InstancingProgram(shader, Raylib.GetShaderLocation(shader, "mvp"), Raylib.GetShaderLocation(shader, "colDiffuse"),
            Raylib.GetShaderLocation(shader, "toLight"), Raylib.GetShaderLocation(shader, "eye"),
            Raylib.GetShaderLocationAttrib(shader, "instanceTransform"));
    }

    public void Set(int location, Vector3 value)
    {
        // The smooth shader declares no eye, for example, so setting its Eye location does
        // nothing.
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }
}
