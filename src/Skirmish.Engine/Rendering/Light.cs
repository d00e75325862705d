using Skirmish.Engine.Core;

namespace Skirmish.Engine.Rendering;

/// <summary>A directional light shining down the transform's forward axis; the renderer grounds objects with its shadows.</summary>
public sealed class Light : Component
{
    public LightShadows shadows = LightShadows.Soft;

    /// <summary>Darkness of a shadow where it is densest, 0 to 1.</summary>
    public float shadowStrength = 0.45f;

    protected override void Awake() => World.Rendering.Add(this);

    protected override void OnDestroy() => World.Rendering.Remove(this);
}
