using System.Numerics;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Command;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards the range ring against a size that misses new unit data, and against rings shown under units of
// kinds other than the one selected on the row or while the player is not painting (a haze over the field).
public sealed class FireDistanceDisplayerTests : IDisposable
{
    private readonly FlowFixture _f = new(content: GameContent.Load(ContentFolder.Shipped));
    private readonly ScriptedInputSource _finger = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own battle. The run at the
    /// end outlasts UnitPanel.CheckDelay by a small margin before a test touches the row.
    /// </summary>
    public FireDistanceDisplayerTests()
    {
        EventSystem.Install(_f.World, _finger);
        _f.StartBattle();
        _f.Runner.RunFor(UnitPanel.CheckDelay + 0.05f);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Takes the player's first record of the family and throws if there is none. The step gives
    /// the new unit one frame before its ring is read.
    /// </summary>
    private UnitBase Deploy(MainUnitType family)
    {
        var record = _f.Gameplay.GetHumanUnitData().First(u => u.mainType == family);
        var unit = _f.Gameplay.playerInputController!.CreateUnit(new Vector3(0f, 0f, -12f), record, 0.1f, lookBackwards: false)!;
        _f.Runner.Step();
        return unit;
    }

    /// <summary>
    /// Hidden rings must be found too, so the search includes inactive objects.
    /// </summary>
    private static FireDistanceDisplayer Ring(UnitBase unit) => unit.gameObject.GetComponentInChildren<FireDistanceDisplayer>(includeInactive: true)!;

    [Fact]
    public void The_ring_scale_follows_the_range_of_each_new_data()
    {
        var unit = Deploy(MainUnitType.Ranged);
        var ring = Ring(unit);
        Assert.Equal(new Vector3(FireDistanceDisplayer.ScalePerDistance * unit.unitData.fireDistance), ring.transform.localScale);

        // The copy differs only in its range, and no step follows, so SetData itself has to resize
        // the ring.
        unit.SetData(unit.unitData with { fireDistance = 12f });
        Assert.Equal(new Vector3(FireDistanceDisplayer.ScalePerDistance * 12f), ring.transform.localScale);
        // The outline is a closed circle on the ground whose radius is the range itself.
        var line = ring.GetComponent<LineRenderer>()!;
        Assert.True(Vector3.Distance(line.GetWorldPosition(0), line.GetWorldPosition(line.positionCount - 1)) < 1e-3f, "the circle closes");
        // Samples each eighth point of the outline; its distance from the centre must be 12 to
        // three decimals, with no height difference.
        for (var i = 0; i < line.positionCount; i += 8)
        {
            var offset = line.GetWorldPosition(i) - ring.transform.position;
            Assert.Equal(12f, offset.Length(), 3);
            Assert.Equal(0f, offset.Y, 3);
        }
    }

    [Fact]
    public void Only_the_players_units_of_the_selected_kind_show_their_ring_while_the_player_paints()
    {
        var ranged = Deploy(MainUnitType.Ranged);
        var tank = Deploy(MainUnitType.Tank);
        Assert.False(Ring(ranged).IsShown, "no ring before the finger is down");

        // A press in the sky above the field paints nothing but counts as painting.
        _finger.Press(new System.Numerics.Vector2(_finger.screenSize.X / 2f, 5f));
        _f.Runner.Step();
        // The stroke is a command: the battle takes it at the next tick.
        _f.Runner.Step();
        Assert.True(Ring(ranged).IsShown, "ranged is selected at the start");
        Assert.False(Ring(tank).IsShown);

        _f.Parts.Screens.UnitPanel.unitButtons.First(b => b.unitType == tank.unitData.subType).SelectUnit();
        _f.Runner.Step();
        Assert.False(Ring(ranged).IsShown);
        Assert.True(Ring(tank).IsShown);
        Assert.True(Ring(Deploy(MainUnitType.Tank)).IsShown, "a unit deployed later knows the selection");

        _finger.Release();
        _f.Runner.Step();
        _f.Runner.Step();
        Assert.False(Ring(tank).IsShown, "the ring goes when the finger lifts");

        var enemyPool = _f.Gameplay.enemyPools2!.GetPool(tank.unitData)!;
        var enemy = UnitDeployment.Deploy(enemyPool, tank.unitData, new Vector3(0f, 0f, 12f), Quaternion.Identity, 0.1f, null);
        Assert.Null(enemy.gameObject.GetComponentInChildren<FireDistanceDisplayer>(includeInactive: true));
    }
}
