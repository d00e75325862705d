using Skirmish.Engine.Effects;

namespace Skirmish.Desktop.Rendering;

/// <summary>What the renderer learnt once about a renderable: the model that moves it, and its dissolving look.</summary>
public sealed class RenderableInfo
{
    /// <summary>The unit model this is a part of; such parts carry their own blob shadow.</summary>
    public ModelMotion? Motion { get; init; }

    /// <summary>A renderer whose material may carry "_DissolveValue".</summary>
    public MaterialRenderer? Material { get; init; }

    public Dissolve? Dissolve { get; init; }

    /// <summary>The prism's own mesh, and how far its outline reaches from its origin; -1 until asked for.</summary>
    public int PrismMesh { get; set; } = -1;
    public float PrismReach { get; set; }
}
