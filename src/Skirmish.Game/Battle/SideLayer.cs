using Skirmish.Engine.Physics;

namespace Skirmish.Game.Battle;

/// <summary>
/// Physics layers of the two sides. A side's units and bases share its layer, so a search for "the other side"
/// is a single layer: the player's side is on 11, the opponent's on 10.
/// </summary>
public static class SideLayer
{
    public const int Human = 11;
    public const int Enemy = 10;

    public static int Of(bool isEnemy) => isEnemy ? Enemy : Human;

    /// <summary>The layers a unit of this side looks for targets on.</summary>
    public static LayerMask Opposing(bool isEnemy) => LayerMask.FromLayers(Of(!isEnemy));
}
