/*
 * Checks how the opponent grows when the campaign repeats, first as plain arithmetic on
 * GameSettings, then in the built game. Accounts starts a fresh game at a given saved level, waits
 * for the menu to load that level's scene and reads the spawners' money values. The second test
 * compares those values for level 1 and for the first level past the end.
 */
using Skirmish.Game.AI;
using Skirmish.Game.Battle;
using Skirmish.Game.Content;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.AI;

public sealed class RepeatedLevelTests
{
    /// <summary>
    /// With ten levels, the passes already completed are (level - 1) / 10 in whole numbers. Level
    /// 30 gives 2, so a growth of 1.3 adds 2.6; level 31 gives 3, so 0.5 adds 1.5; level 10 is
    /// still the first pass and adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, 0)]
    [InlineData(1.3f, 3, 0)]
    [InlineData(1.3f, 11, 1.3f)]
    [InlineData(1.3f, 30, 2.6f)]
    [InlineData(0.5f, 31, 1.5f)]
    [InlineData(2f, 10, 0f)]
    public void Each_pass_past_the_end_adds_the_growth_once(float growth, int level, float added) =>
        Assert.Equal(1f + added, new GameSettings { repeatEnemyGrowth = growth }.EnemyStrengthOn(level, 10), 4);

    // The shipped game: the campaign's first scene met again after the last level fields richer spawners.
    [Fact]
    public void A_scene_met_again_past_the_campaign_end_gives_its_spawners_more_money()
    {
        var content = GameContent.Load(ContentFolder.Shipped);
        var length = content.Levels.Series.levels.Count;
        var first = Accounts(content, 1);
        var again = Accounts(content, length + 1);
        var factor = content.GameSettings.EnemyStrengthOn(length + 1, length);
        // With a factor of 1 the comparisons below would hold without any growth at all.
        Assert.True(factor > 1f, "the shipped settings grow the opponent on a repeat");
        Assert.Equal(first.Select(a => (int)(a.StartMoney * factor)), again.Select(a => a.StartMoney));
        Assert.Equal(first.Select(a => (int)(a.Rate * factor)), again.Select(a => a.Rate));
    }

    private static List<(int StartMoney, int Rate)> Accounts(GameContent content, int level)
    {
        // The level is saved before the build because the menu prepares the scene for the saved
        // level. The numbers are copied into a list before the fixture is disposed.
        using var f = new FlowFixture(content: content, beforeBuild: () => LevelSaveData.SetLevel(level));
        Assert.True(f.RunUntil(() => f.Parts.LevelLoader.CurrentScene is { isLoaded: true }, 30f), "the menu prepares the level");
        var accounts = new List<AICurrencyController>();
        f.Parts.LevelLoader.CurrentScene!.FindComponents(accounts);
        // Two empty lists would compare as equal, so finding no accounts has to fail here.
        Assert.NotEmpty(accounts);
        return accounts.Select(a => (a.startMoney, a.increaseRate)).ToList();
    }
}
