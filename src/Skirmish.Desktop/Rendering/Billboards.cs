using System.Numerics;
using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>Camera-facing quads and ribbons in the current 3D pass: particles, flashes, beams.</summary>
public sealed class Billboards
{
    private Vector3 _right = Vector3.UnitX;
    private Vector3 _up = Vector3.UnitY;
    private Vector3 _eye;

    /// <summary>Call at the start of a camera's pass with its world-space axes.</summary>
    public void Face(Vector3 eye, Vector3 right, Vector3 up)
    {
        _eye = eye;
        _right = right;
        _up = up;
    }

    public void Begin()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
    }

    public void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A square of side <paramref name="size"/> centred on <paramref name="centre"/>, facing the eye.</summary>
    public void Quad(Vector3 centre, float size, Raylib_cs.Color color)
    {
        if (color.A == 0 || size <= 0f) return;
        var r = _right * (size * 0.5f);
        var u = _up * (size * 0.5f);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(centre - r - u);
        Vertex(centre + r - u);
        Vertex(centre + r + u);
        Vertex(centre - r + u);
    }

    /// <summary>A flat band from a to b, turned towards the eye, tapering from one width and colour to the other.</summary>
    public void Ribbon(Vector3 a, Vector3 b, float widthA, float widthB, Raylib_cs.Color colorA, Raylib_cs.Color colorB)
    {
        var along = b - a;
        var side = Vector3.Cross(along, _eye - (a + b) * 0.5f);
        var length = side.Length();
        if (length < 1e-6f) return;
        side /= length;
        var sa = side * (widthA * 0.5f);
        var sb = side * (widthB * 0.5f);
        Rlgl.Color4ub(colorA.R, colorA.G, colorA.B, colorA.A);
        Vertex(a - sa);
        Vertex(a + sa);
        Rlgl.Color4ub(colorB.R, colorB.G, colorB.B, colorB.A);
        Vertex(b + sb);
        Vertex(b - sb);
    }

    private static void Vertex(Vector3 v)
    {
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
