using System.Numerics;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// One camera's camera-facing quads and ribbons for a frame (particles, flashes, beams), gathered on the CPU
/// while the world is read and handed to a <see cref="QuadMesh"/> later. The buffers are made once and never
/// grow: growing them mid-battle would drop megabytes on the large-object heap and bring on a full collection.
/// Particles stop where the room the frame keeps for flashes and beams begins; a crowd of thousands is then a
/// haze of specks a few more would not change.
/// </summary>
public sealed class Billboards
{
    /// <summary>Quads a frame can hold.</summary>
    public const int Capacity = 2 * QuadMesh.Capacity;

    /// <summary>Quads one <see cref="Puff"/> takes.</summary>
    public const int PuffQuads = PuffSegments;

    private readonly float[] _positions = new float[Capacity * 12];
    private readonly byte[] _colors = new byte[Capacity * 16];
    private Vector3 _right = Vector3.UnitX;
    private Vector3 _up = Vector3.UnitY;
    private Vector3 _eye;
    private int _particleLimit = Capacity;

    public int Count { get; private set; }

    /// <summary>Whether a particle of <paramref name="quads"/> quads still fits beside the room kept for the rest.</summary>
    public bool HasParticleRoom(int quads) => Count + quads <= _particleLimit;

    /// <summary>Starts a frame for a camera with its world-space position and axes, keeping <paramref name="reserved"/> quads for flashes and beams.</summary>
    public void Begin(Vector3 eye, Vector3 right, Vector3 up, int reserved)
    {
        Count = 0;
        _eye = eye;
        _right = right;
        _up = up;
        _particleLimit = Math.Max(0, Capacity - reserved);
    }

    /// <summary>Draws what was gathered: translucent, over everything opaque, writing no depth, seen from both sides.</summary>
    public void Draw(QuadMesh mesh)
    {
        if (Count == 0) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.DisableBackfaceCulling();
        Raylib_cs.Rlgl.DisableDepthMask();
        mesh.Draw(_positions, _colors, Count);
        Raylib_cs.Rlgl.EnableDepthMask();
        Raylib_cs.Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A square of side <paramref name="size"/> centred on <paramref name="centre"/>, facing the eye.</summary>
    public void Quad(Vector3 centre, float size, Raylib_cs.Color color)
    {
        if (color.A == 0 || size <= 0f) return;
        var r = _right * (size * 0.5f);
        var u = _up * (size * 0.5f);
        Add(centre - r - u, centre + r - u, centre + r + u, centre - r + u, color, color);
    }

    private const int PuffSegments = 10;
    private static readonly Vector2[] PuffRim = MakeRim();

    private static Vector2[] MakeRim()
    {
        var rim = new Vector2[PuffSegments + 1];
        for (var i = 0; i <= PuffSegments; i++)
        {
            var a = i * MathF.Tau / PuffSegments;
            rim[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return rim;
    }

    /// <summary>
    /// A round puff of diameter <paramref name="size"/> facing the eye: full colour at the centre fading to nothing at
    /// the rim, so overlapping puffs blend into one soft mass instead of a sheet of squares.
    /// </summary>
    public void Puff(Vector3 centre, float size, Raylib_cs.Color color)
    {
        if (color.A == 0 || size <= 0f) return;
        var rimColor = new Raylib_cs.Color(color.R, color.G, color.B, (byte)0);
        var r = _right * (size * 0.5f);
        var u = _up * (size * 0.5f);
        for (var i = 0; i < PuffSegments; i++)
        {
            var a = centre + r * PuffRim[i].X + u * PuffRim[i].Y;
            var b = centre + r * PuffRim[i + 1].X + u * PuffRim[i + 1].Y;
            Add(centre, centre, b, a, color, rimColor);
        }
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
        if (Count == Capacity) return;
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
}
