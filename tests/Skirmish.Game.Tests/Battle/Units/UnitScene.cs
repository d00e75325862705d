/*
 * Gives unit tests a seeded world, bodies to place in it and fixed time steps. The constructor
 * takes the navigation system from the world and hands it the surface only when asked, so a test
 * can also run with no surface set. Unit builds into that world's main scene, and world time then
 * advances through Step and StepUntil.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Navigation;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Bodies;

namespace Skirmish.Game.Tests.Battle.Units;

/// <summary>A world with a flat 40 × 40 walkable field around the origin, for units to stand and walk on.</summary>
internal sealed class UnitScene
{
    public const float Frame = 1f / 60f;

    public UnitScene(bool withSurface = true, IReadOnlyList<NavBlockedArea>? blocked = null)
    {
        World = new World(seed: 5);
        Navigation = NavigationSystem.Get(World);
        Surface = new NavSurface(new Vector2(-20f), new Vector2(20f), 0f, blocked);
        if (withSurface) Navigation.surface = Surface;
    }

    public World World { get; }
    public NavigationSystem Navigation { get; }
    public NavSurface Surface { get; }

    public UnitBody Unit(SubUnitType kind = SubUnitType.Infantry, int tier = 0, bool isEnemy = false, Vector3 position = default, Action<UnitBody>? brain = null)
    {
        var body = UnitBodyBuilder.Build(World.MainScene, kind, tier, isEnemy, addBrain: brain);
        body.transform.position = position;
        return body;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps until <paramref name="done"/> holds; false when it did not within <paramref name="seconds"/>.</summary>
    public bool StepUntil(Func<bool> done, float seconds)
    {
        // The condition is checked before each step and once more after the last, so one that
        // already holds costs no step and one met by the final step still counts.
        for (var i = 0; i < seconds / Frame; i++)
        {
            if (done()) return true;
            World.Step(Frame);
        }
        return done();
    }
}
