using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;

namespace Skirmish.Game.Battle.Units.Bodies;

/// <summary>What a model recipe reports back: the footprint, whether it walks, and its main renderers.</summary>
public sealed record UnitModel(float radius, float height, bool walks, MaterialRenderer mainRenderer)
{
    /// <summary>The second main renderer of a two-part turret.</summary>
    public MaterialRenderer? secondRenderer { get; init; }

    /// <summary>The parachute a drop lands with; hidden until used.</summary>
    public GameObject? parachute { get; init; }
}
