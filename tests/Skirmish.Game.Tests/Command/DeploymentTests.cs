using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Command;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Command;

// Guards the finger-to-units rules on a scripted pointer (cadence when held still or dragged, money exactly
// enough or one short, presses over the interface or begun before the battle) and the battle money it spends.
[Collection("ClassWide")]
public sealed class DeploymentTests : IDisposable
{
    private readonly FlowFixture _f = new(content: GameContent.Load(ContentFolder.Shipped));
    private readonly ScriptedInputSource _finger = new();
    private readonly List<UnitBase> _placed = new();

    public DeploymentTests()
    {
        EventSystem.Install(_f.World, _finger);
        Assert.True(_f.RunUntil(() => _f.State == GameState.Menu, 30f));
    }

    public void Dispose() => _f.Dispose();

    private PlayerInputController Input => _f.Gameplay.playerInputController!;
    private PlayerCurrencyController Money => _f.Gameplay.playerCurrencyController!;

    private void StartBattle()
    {
        _f.Manager.CheckConnectionAndStartGameplay();
        Assert.True(_f.RunUntil(() => _f.Gameplay.IsActive, 5f));
        Input.OnUnitCreated += _placed.Add;
    }

    // The screen point over a spot on the ground in front of the player's base.
    private Vector2 Screen(float x, float z)
    {
        var camera = _f.Gameplay.cameraController!.OutputCamera;
        var (point, _) = camera.WorldToScreenPoint(new Vector3(x, 0f, z), _finger.screenSize);
        return point;
    }

    [Fact]
    public void Start_money_and_income_follow_the_level_and_the_multiplier_and_stop_with_the_clock()
    {
        RemoteConfigValues.humanGoldMultiplier = 1.5f;
        StartBattle();
        var settings = _f.Gameplay.levelSettings!;
        Assert.Equal((int)(settings.startMoney * 1.5f), Money.GetCurrentMoney());

        _f.Runner.RunFor(settings.increaseDuration + 0.02f);
        Assert.Equal((int)(settings.startMoney * 1.5f) + (int)(settings.increaseRate * 1.5f), Money.GetCurrentMoney());

        var before = Money.GetCurrentMoney();
        _f.World.Clock.timeScale = 0f;
        _f.Runner.RunFor(settings.increaseDuration * 3f);
        Assert.Equal(before, Money.GetCurrentMoney());
    }

    [Fact]
    public void A_finger_held_still_places_one_unit_at_once_and_then_one_every_fifth_of_a_second()
    {
        StartBattle();
        Money.AddMoney(10_000);
        _finger.Press(Screen(0f, -12f));
        _f.Runner.Step(2);
        Assert.Single(_placed);

        // One every 0.2 s at most; a fresh unit still standing on the spot blocks the ray until it walks off.
        _f.Runner.RunFor(1f);
        Assert.InRange(_placed.Count, 3, 6);
        Assert.Equal(_placed.Count, _placed.Distinct().Count());
    }

    [Fact]
    public void A_dragged_finger_places_a_unit_at_every_attempt_along_its_path()
    {
        StartBattle();
        Money.AddMoney(10_000);
        _finger.Press(Screen(-6f, -12f));
        _f.Runner.Step();
        for (var i = 1; i <= 30; i++)
        {
            _finger.MoveTo(Screen(-6f + i * 0.4f, -12f));
            _f.Runner.Step();
        }
        _finger.Release();
        _f.Runner.Step();

        Assert.InRange(_placed.Count, 8, 16);
        var xs = _placed.Select(u => u.transform.position.X).ToArray();
        Assert.True(xs.Max() - xs.Min() > 8f, "the units follow the finger");
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    public void Money_exactly_the_cost_places_a_unit_and_one_short_places_none(int extra, int placed)
    {
        StartBattle();
        var cost = Input.SelectedUnitData!.cost;
        Money.SpendMoney(Money.GetCurrentMoney() - cost - extra);
        _finger.Press(Screen(0f, -12f));
        _f.Runner.Step(3);

        Assert.Equal(placed, _placed.Count);
        Assert.Equal(placed == 1 ? 0 : cost + extra, Money.GetCurrentMoney());
    }

    [Fact]
    public void A_press_begun_before_the_battle_places_nothing_until_the_finger_comes_up_again()
    {
        _finger.Press(Screen(0f, -12f));
        _f.Runner.Step();
        StartBattle();
        Money.AddMoney(10_000);
        _f.Runner.Step(10);
        Assert.Empty(_placed);

        _finger.Release();
        _f.Runner.Step();
        _finger.Press(Screen(0f, -12f));
        _f.Runner.Step(2);
        Assert.Single(_placed);
    }

    [Fact]
    public void The_special_forces_drop_lands_the_formation_for_free_with_multiplied_health()
    {
        StartBattle();
        var money = Money.GetCurrentMoney();
        var formation = _f.Gameplay.gameSettings.specialForcesFormation!;
        var first = _f.Gameplay.humanUnitData2[0];

        Input.SpawnSpecialForces();
        _f.Runner.Step(formation.nodes.Count + 2);

        Assert.Equal(formation.nodes.Count, _placed.Count);
        Assert.All(_placed, u => Assert.Equal(SubUnitType.SpecialForces, u.unitData.subType));
        Assert.All(_placed, u => Assert.Equal((int)(first.health * _f.Gameplay.gameSettings.specialForcesHealthMultiplier), u.unitData.health));
        Assert.Equal(money, Money.GetCurrentMoney());
        Assert.NotEqual(SubUnitType.SpecialForces, first.subType);
    }

    [Fact]
    public void A_press_on_a_button_places_nothing_but_dragging_it_onto_the_field_does()
    {
        StartBattle();
        Money.AddMoney(10_000);
        var screens = _f.Parts.Screens;
        var button = screens.Gameplay.retry.GetComponent<RectTransform>()!;
        var onButton = screens.Canvas.CanvasToScreen(button.CanvasBounds().center);

        _finger.Press(onButton);
        _f.Runner.Step(5);
        Assert.Empty(_placed);

        _finger.MoveTo(Screen(0f, -12f));
        _f.Runner.Step(5);
        Assert.NotEmpty(_placed);
        Assert.True(_f.Gameplay.IsActive, "dragging off the button did not press it");
    }
}
