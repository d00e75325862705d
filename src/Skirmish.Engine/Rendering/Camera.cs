using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;

namespace Skirmish.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward axis, with +X to the right of the screen and +Y up.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 45f;

    public float nearClipPlane = 0.3f;
    public float farClipPlane = 500f;
    public float depth;
    public Color backgroundColor = new(0.55f, 0.7f, 0.85f);

    /// <summary>The layers it draws, one bit per object layer; an overlay camera draws only its own layer.</summary>
    public int cullingMask = ~0;

    /// <summary>Cameras draw in depth order; one that clears only depth draws over the cameras before it.</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;

    public bool Draws(int layer) => (cullingMask & (1 << layer)) != 0;

    protected override void Awake() => World.Rendering.Add(this);

    /// <summary>The world ray through a pixel of a screen of the given size (origin top-left, y down).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        var tanHalf = MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
        var x = (2f * screenPoint.X / screenSize.X - 1f) * tanHalf * aspect;
        var y = (1f - 2f * screenPoint.Y / screenSize.Y) * tanHalf;
        var local = Vector3.Normalize(new Vector3(x, y, 1f));
        return (transform.position, Vector3.Transform(local, transform.rotation));
    }

    /// <summary>The pixel a world point falls on, and whether it is in front of the camera.</summary>
    public (Vector2 Point, bool InFront) WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        if (local.Z <= 1e-5f) return (new Vector2(float.NaN), false);
        var aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        var tanHalf = MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
        var x = local.X / local.Z / (tanHalf * aspect);
        var y = local.Y / local.Z / tanHalf;
        return (new Vector2((x + 1f) / 2f * screenSize.X, (1f - y) / 2f * screenSize.Y), true);
    }

    protected override void OnDestroy() => World.Rendering.Remove(this);
}
