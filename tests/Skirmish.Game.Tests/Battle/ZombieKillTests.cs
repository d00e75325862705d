/*
 * Plays the shipped content up to the menu, starts level 3 of the zombie series and waits for
 * gameplay to be active before reading its enemy pools and level controller. One unit of each tier
 * that has a pool is deployed and killed through its health controller. After the battle is ended,
 * the kill mission's count must equal the number felled.
 */
using System.Numerics;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Missions;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Tests.Missions;

namespace Skirmish.Game.Tests.Battle;

// Guards the zombie kill mission against counting only the first zombie kind while the zombie levels field the
// later tiers of the horde too.
public class ZombieKillTests
{
    [Fact]
    public void Every_zombie_tier_felled_on_a_shipped_zombie_level_counts_toward_the_zombie_kill_mission()
    {
        var content = GameContent.Load(ContentFolder.Shipped);
        using var f = new FlowFixture(content: content);
        Assert.True(f.RunUntil(() => f.State == GameState.Menu && f.Parts.Screens.Menu.IsShown), "the menu opens");
        f.Parts.LevelLoader.PrepareLevel(LevelType.Zombie, 3, f.Manager.CheckConnectionAndStartGameplay);
        Assert.True(f.RunUntil(() => f.Gameplay.IsActive, 10f), "the zombie level starts");

        var gameplay = f.Gameplay;
        var tiers = new[] { SubUnitType.Zombie, SubUnitType.ZombieTier2, SubUnitType.ZombieTier3, SubUnitType.ZombieTier4 };
        var felled = new List<SubUnitType>();
        foreach (var kind in tiers)
        {
            var record = content.Unit(kind);
            if (gameplay.enemyPools2!.GetPool(record) is not { } pool) continue;
            var unit = UnitDeployment.Deploy(pool, record, new Vector3(4f, 0f, 6f), Quaternion.Identity, 0.1f, gameplay.levelController!.transform);
            // One point more than the unit's current health fells any tier in a single hit.
            unit.healthController.GetDamage(unit.healthController.health + 1f);
            felled.Add(kind);
        }
        // Tiers without a pool are skipped, so without these two checks the count could match with
        // no later tier, or nothing, felled.
        Assert.Contains(SubUnitType.ZombieTier2, felled);
        Assert.Contains(SubUnitType.ZombieTier3, felled);

        gameplay.levelController!.EndBattle(true);
        Assert.Equal(felled.Count, MissionProgress.Units(f.Parts.Missions, MissionType.KillZombies));
    }
}
