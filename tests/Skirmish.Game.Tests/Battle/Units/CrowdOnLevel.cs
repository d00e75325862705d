/*
 * Brings a FlowFixture game from the menu into a running level 3 and returns a filled UnitCrowd,
 * which the caller then steps together with the game's runner.
 */
using System.Numerics;
using Skirmish.Engine.Navigation;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Battle.Units;

/// <summary>A measuring crowd of the given kinds fielded on level 3 of the shipped composition, as <c>--units</c> fields one.</summary>
internal static class CrowdOnLevel
{
    public static UnitCrowd Field(FlowFixture game, SubUnitType[] kinds, int count)
    {
        Assert.True(game.RunUntil(() => game.State == GameState.Menu && game.Parts.Screens.Menu.IsShown), "the menu opens");
        game.Parts.LevelLoader.PrepareLevel(LevelType.Default, 3, game.Manager.CheckConnectionAndStartGameplay);
        Assert.True(game.RunUntil(() => game.Gameplay.IsActive, 10f), "level 3 starts");
        var ground = NavigationSystem.Get(game.World).surface!;
        // One record is made per entry, so a kind listed twice appears twice in the array.
        var records = kinds.Select(kind => FlowFixture.Content([]).Unit(kind).Copy()).ToArray();
        // The area is drawn in by 1 on every side, off the edges of the navigation surface.
        var crowd = new UnitCrowd(game.World, game.Gameplay, game.Parts.Pools, records, count, ground.min + Vector2.One, ground.max - Vector2.One);
        crowd.Fill();
        return crowd;
    }
}
