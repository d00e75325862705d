using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Battle;

/// <summary>
/// Sizes a world's per-frame collections for a battle of a known number of units before it is fought, so the
/// step's lists and buffers are not grown (and garbage left behind) while it plays.
/// </summary>
public static class BattleCapacity
{
    // Per unit at the peak of a deployment: its pop-in, turn and search, its weapon's calls, and later its death's
    // hide and return; of these, the calls are pooled ahead.
    private const int TweensPerUnit = 8;
    private const int CallsPerUnit = 4;

    // Per unit: its body's collider and a shot in the air, each of which may touch another.
    private const int CollidersPerUnit = 2;

    /// <param name="field">The battlefield's size (x, z).</param>
    public static void Reserve(World world, int units, Vector2 field)
    {
        world.Tweens.Reserve(units * TweensPerUnit, units * CallsPerUnit);
        PhysicsWorld.Get(world).Reserve(units * CollidersPerUnit, field);
        NavigationSystem.Get(world).Reserve(units);
    }
}
