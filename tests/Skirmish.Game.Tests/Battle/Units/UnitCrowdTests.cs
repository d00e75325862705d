using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards the measuring crowd: on a real level it took the opponent's bases within two seconds, so a window
// measured "under a crowd" was mostly measuring the victory screen, and its count of the living read 0 once the
// first bodies had been recycled.
public class UnitCrowdTests
{
    [Fact]
    public void A_crowd_on_the_shipped_composition_keeps_its_battle_undecided_and_its_count_up()
    {
        using var game = new FlowFixture();
        var crowd = CrowdOnLevel.Field(game, new[] { SubUnitType.Infantry, SubUnitType.Ranged, SubUnitType.Infantry, SubUnitType.Tank, SubUnitType.Ranged }, 1000);

        var fewest = crowd.Count;
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            crowd.Step();
            game.Runner.Step();
            fewest = Math.Min(fewest, crowd.Alive);
        }

        Assert.Equal(GameState.Gameplay, game.State);
        Assert.True(game.Gameplay.IsActive, "the battle is still running after 6 s of a crowd at every base");
        Assert.True(fewest < crowd.Count, "units fell, so the fight was real");
        Assert.InRange(crowd.Alive, crowd.Count / 2, crowd.Count);
        var level = game.Gameplay.levelController!;
        foreach (var held in level.humans.Concat(level.enemies))
            Assert.True(held.healthController.health == held.healthController.startHealth, $"{held.gameObject.name} was worn down to {held.healthController.health}");
    }
}
