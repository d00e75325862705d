using Skirmish.Engine.Core;

namespace Skirmish.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 45f;

    public float nearClipPlane = 0.3f;
    public float farClipPlane = 500f;
    public float depth;
    public Color backgroundColor = new(0.55f, 0.7f, 0.85f);

    protected override void Awake() => World.Rendering.Add(this);

    protected override void OnDestroy() => World.Rendering.Remove(this);
}
