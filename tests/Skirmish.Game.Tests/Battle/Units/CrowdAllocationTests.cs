using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards the battle loop's "nothing allocated per frame once warm": a pool's stack growing as bodies came back,
// the tween list and its delayed calls growing with a wave of deaths, the contact and agent lists growing with the
// crowd, and a finished sequence copying its children, each left garbage that the window paid for in collections.
[Collection("Allocation")]
public class CrowdAllocationTests
{
    [Fact]
    public void A_warm_crowd_battle_on_the_shipped_composition_builds_no_unit_and_allocates_next_to_nothing()
    {
        using var game = new FlowFixture();
        var crowd = CrowdOnLevel.Field(game, new[] { SubUnitType.Infantry, SubUnitType.Ranged, SubUnitType.Tank }, 300);
        void Step()
        {
            crowd.Step();
            game.Runner.Step();
        }

        for (var frame = 0; frame < 15 * 60; frame++) Step();
        int Made() => new[] { game.Gameplay.humanPools2!, game.Gameplay.enemyPools2! }.SelectMany(c => c.pools.Values).SelectMany(l => l.pools).Sum(p => p.MadeCount);
        var made = Made();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10 * 60; frame++) Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(game.Gameplay.IsActive, "the battle is still on");
        Assert.True(made == Made(), $"{Made() - made} units were built mid-battle; the pools are readied as the level loads and the crowd fills");
        // A unit built mid-battle is some 45 KB; what is left is a few lists of the opponent and the tweens finding
        // a new peak, under 2 bytes a frame (some 700 bytes in all, the same in every run). No method is compiled
        // again while measured (tiered compilation is off for the tests, see tests/Directory.Build.props), and no
        // other test's world steps meanwhile (see AllocationCollection).
        Assert.True(allocated < 2048, $"10 s of a warm 300-unit battle allocated {allocated} bytes");
    }
}
