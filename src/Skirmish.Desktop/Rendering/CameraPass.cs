using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// What one camera draws this frame, gathered while the world was read: its view, how it clears, its primitives
/// grouped for instanced draws and its camera-facing quads. Drawing it touches only this and the GPU.
/// </summary>
public sealed class CameraPass
{
    public enum ClearKind { None, Depth, Colour }

    public Camera3D View;

    /// <summary>The camera's position in world space (the view is mirrored for the GPU).</summary>
    public System.Numerics.Vector3 Eye;
    public float Near;
    public float Far;
    public ClearKind Clear;
    public Color Background;

    public InstanceBatches Opaque { get; } = new();

    /// <summary>The growing new look of a dissolving disc: drawn after the opaque group, over the old look.</summary>
    public InstanceBatches Covers { get; } = new();

    public InstanceBatches Translucent { get; } = new();
    public Billboards Billboards { get; } = new();

    /// <summary>Lets go of what was gathered without drawing it.</summary>
    public void Discard()
    {
        Opaque.Clear();
        Covers.Clear();
        Translucent.Clear();
    }

    public void Draw(PrimitiveMeshes meshes, LitInstancing instancing, QuadMesh quads)
    {
        if (Clear == ClearKind.Colour) Raylib.ClearBackground(Background);
        else if (Clear == ClearKind.Depth) NativeGl.ClearDepth();

        Rlgl.SetClipPlanes(Near, Far);
        Raylib.BeginMode3D(View);
        // The engine's axes put +X on the right when looking along +Z; OpenGL's put it on the left. Drawing the
        // world mirrored in X, seen by a mirrored camera, shows it the engine's way round.
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.SetCullFace(0); // the mirror flips winding: cull front faces instead of back ones
        instancing.SetEye(Eye);

        Opaque.Flush(meshes, instancing);
        // A growing new look writes depth, so the old one drawn after it shows only around it.
        Covers.Flush(meshes, instancing);
        // The rasteriser works on the solid picture while the CPU hands over the rest.
        NativeGl.Flush();
        // Translucent after everything opaque, without writing depth: shadows and overlays never hide each other.
        Rlgl.DisableDepthMask();
        Translucent.Flush(meshes, instancing);
        Rlgl.EnableDepthMask();
        Billboards.Draw(quads);

        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }
}
