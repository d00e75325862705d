using Skirmish.Game.Battle.Units;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.AI;

// Guards the opponent's pools being sized as its level loads: they were filled on first use, so every battle
// built its opponent's units one by one while it played, each a burst of garbage for the collector.
public class SpawnerPoolTests
{
    [Fact]
    public void The_opponent_of_a_shipped_level_deploys_from_bodies_readied_at_load()
    {
        using var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped));
        var player = f.InstallScriptedPlayer();
        Assert.True(f.RunUntil(() => f.State == GameState.Menu && f.Parts.Screens.Menu.IsShown), "the menu opens");
        f.Parts.LevelLoader.PrepareLevel(LevelType.Default, 3, f.Manager.CheckConnectionAndStartGameplay);
        Assert.True(f.RunUntil(() => f.Gameplay.IsActive, 10f), "level 3 starts");
        var pools = f.Gameplay.enemyPools2!.pools.Values.SelectMany(l => l.pools).Where(p => p.MadeCount > 0).ToList();
        Assert.NotEmpty(pools);
        var readied = pools.ToDictionary(p => p, p => p.MadeCount);
        Assert.All(pools, p => Assert.True(p.IdleCount > 0, $"{p.gameObject.name} waits with idle bodies"));

        for (var frame = 0; frame < 30 * 60 && f.Gameplay.IsActive; frame++)
        {
            player.Step();
            f.Runner.Step();
        }

        Assert.True(f.Gameplay.levelController!.UnitsSpawned > 0, "the battle was fought");
        foreach (var pool in pools)
            Assert.True(pool.MadeCount == readied[pool], $"{pool.gameObject.name} built {pool.MadeCount - readied[pool]} units mid-battle");
    }
}
