/*
 * Starts the shipped battle at a level that holds a single gate, places one player unit just short
 * of it and lets the simulation carry the unit through. Battle builds and starts the game, Kind
 * picks the unit record to place, and Units lists what is alive afterwards. A copy is recognised
 * as a live player unit that shares the record but is not the placed instance. The remote switch
 * is a static value, so Battle writes it on each start.
 */
using System.Numerics;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Gates;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Content;
using Skirmish.Game.Save;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Battle.Gates;

// Guards the battlefield gates of the shipped levels: a gate copying the wrong side or family, a copy copied again
// (a runaway crowd), and a gate left standing while the remote switch is off.
public class MultiplierControllerTests
{
    // Campaign level 14 has a ×3 gate at (7, −7) on the right lane, its opening 4 wide.
    private const int GateLevel = 14;
    private static readonly Vector3 BeforeGate = new(7f, 0f, -8.5f);

    private static FlowFixture Battle(bool multiplierActive = true)
    {
        var flow = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped), beforeBuild: () => LevelSaveData.SetLevel(GateLevel));
        // Written after the game is built and before the battle starts, so it replaces whatever
        // value the static field held by then.
        RemoteConfigValues.multiplierActive = multiplierActive;
        flow.StartBattle();
        return flow;
    }

    /// <summary>
    /// Searches each scene, then drops inactive and dead units, so a fallen or switched-off unit
    /// never counts as a copy.
    /// </summary>
    private static List<UnitBase> Units(FlowFixture flow, Func<UnitBase, bool> which)
    {
        var all = new List<UnitBase>();
        foreach (var scene in flow.World.Scenes) scene.FindComponents(all);
        return all.Where(u => u.gameObject.activeInHierarchy && !u.healthController.IsDead() && which(u)).ToList();
    }

    /// <summary>
    /// First throws when the player has no record of the family, so a caller that is unsure has to
    /// check beforehand.
    /// </summary>
    private static UnitData Kind(FlowFixture flow, MainUnitType family) => flow.Gameplay.humanUnitData2.First(d => d.mainType == family);

    [Fact]
    public void A_x3_gate_turns_one_ranged_unit_into_three_and_never_copies_a_copy()
    {
        using var flow = Battle();
        var gates = new List<MultiplierController>();
        foreach (var scene in flow.World.Scenes) scene.FindComponents(gates);
        var gate = Assert.Single(gates);
        Assert.Equal(3, gate.multiplier);
        Assert.Equal("3X", gate.multiplierText.text);

        var ranged = Kind(flow, MainUnitType.Ranged);
        var first = flow.Gameplay.playerInputController!.CreateUnit(BeforeGate, ranged, 0f, lookBackwards: false)!;
        Assert.True(flow.RunUntil(() => first.isDoubled, 8f), "the ranged unit walks into the gate");
        // The extra three seconds leave time for the copies to appear, and for a wrong second
        // round of copying to show up in the count.
        flow.Runner.RunFor(3f);

        var copies = Units(flow, u => !u.isEnemy && u.unitData == ranged && u != first);
        // A ×3 gate keeps the unit that entered and adds two: 1 + 2 = 3.
        Assert.Equal(2, copies.Count);
        Assert.All(copies, c => Assert.True(c.isDoubled, "a copy is marked so no gate copies it again"));
    }

    [Theory]
    [InlineData(MainUnitType.Infantry)]
    [InlineData(MainUnitType.Tank)]
    public void Other_families_walk_through_unchanged(MainUnitType family)
    {
        using var flow = Battle();
        // A family missing from the player's records ends the case here, because Kind would throw.
        if (flow.Gameplay.humanUnitData2.All(d => d.mainType != family)) return;
        var record = Kind(flow, family);
        var unit = flow.Gameplay.playerInputController!.CreateUnit(BeforeGate, record, 0f, lookBackwards: false)!;
        flow.Runner.RunFor(4f);

        Assert.False(unit.isDoubled, $"a {family} is not multiplied");
        Assert.Empty(Units(flow, u => !u.isEnemy && u.unitData == record && u != unit));
    }

    [Fact]
    public void With_multiplierActive_off_the_gate_is_gone_when_the_battle_starts()
    {
        using var flow = Battle(multiplierActive: false);
        var gates = new List<MultiplierController>();
        foreach (var scene in flow.World.Scenes) scene.FindComponents(gates);
        // Holds both for a gate that was removed and for one that is merely inactive.
        Assert.DoesNotContain(gates, g => g.gameObject.activeInHierarchy);

        var ranged = Kind(flow, MainUnitType.Ranged);
        var unit = flow.Gameplay.playerInputController!.CreateUnit(BeforeGate, ranged, 0f, lookBackwards: false)!;
        flow.Runner.RunFor(4f);
        Assert.False(unit.isDoubled);
    }
}
