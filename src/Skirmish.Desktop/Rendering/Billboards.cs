using System.Numerics;
using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>Camera-facing quads and ribbons in the current 3D pass: particles, flashes, beams.</summary>
public sealed class Billboards : IDisposable
{
    private readonly QuadMesh _quads = new();
    private Vector3 _right = Vector3.UnitX;
    private Vector3 _up = Vector3.UnitY;
    private Vector3 _eye;

    /// <summary>Call at the start of a camera's pass with its world-space position and axes.</summary>
    public void Begin(Vector3 eye, Vector3 right, Vector3 up)
    {
        _quads.Load();
        _eye = eye;
        _right = right;
        _up = up;
    }

    /// <summary>Draws what was gathered: translucent, over everything opaque, writing no depth.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _quads.Flush();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A square of side <paramref name="size"/> centred on <paramref name="centre"/>, facing the eye.</summary>
    public void Quad(Vector3 centre, float size, Raylib_cs.Color color)
    {
        if (color.A == 0 || size <= 0f) return;
        var r = _right * (size * 0.5f);
        var u = _up * (size * 0.5f);
        Add(centre - r - u, centre + r - u, centre + r + u, centre - r + u, color, color);
    }

    /// <summary>A flat band from a to b, turned towards the eye, tapering from one width and colour to the other.</summary>
    public void Ribbon(Vector3 a, Vector3 b, float widthA, float widthB, Raylib_cs.Color colorA, Raylib_cs.Color colorB)
    {
        var side = Vector3.Cross(b - a, _eye - (a + b) * 0.5f);
        var length = side.Length();
        if (length < 1e-6f) return;
        side /= length;
        var sa = side * (widthA * 0.5f);
        var sb = side * (widthB * 0.5f);
        Add(a - sa, a + sa, b + sb, b - sb, colorA, colorB);
    }

    private void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color near, Raylib_cs.Color far)
    {
        if (_quads.IsFull) End();
        _quads.Add(a, b, c, d, near, far);
    }

    public void Dispose() => _quads.Dispose();
}
