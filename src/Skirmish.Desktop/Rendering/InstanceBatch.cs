using System.Numerics;

namespace Skirmish.Desktop.Rendering;

/// <summary>The world matrices of this frame's copies of one mesh in one colour; the buffer is kept between frames.</summary>
public sealed class InstanceBatch(int mesh, Raylib_cs.Color color)
{
    /// <summary>Index into <see cref="PrimitiveMeshes"/>.</summary>
    public int Mesh { get; } = mesh;
    public Raylib_cs.Color Color { get; } = color;
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];
    public int Count { get; private set; }

    /// <summary>Frames in a row this batch drew nothing; long-idle batches are dropped.</summary>
    public int IdleFrames { get; set; }

    public void Add(in Matrix4x4 transform)
    {
        if (Count == Transforms.Length)
        {
            var grown = Transforms;
            Array.Resize(ref grown, grown.Length * 2);
            Transforms = grown;
        }
        Transforms[Count++] = transform;
    }

    public void Clear() => Count = 0;
}
