using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Command;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Command;

// Guards the deployment row against looks that disagree with the money, taps that pick an unaffordable unit,
// two buttons raised at once, a selection the deployment input does not deploy, a row that deploys under the
// finger, and a row that keeps offering another series' units.
[Collection("ClassWide")]
public sealed class UnitPanelTests : IDisposable
{
    private readonly FlowFixture _f = new(content: GameContent.Load(ContentFolder.Shipped));
    private readonly ScriptedInputSource _finger = new();
    private readonly List<UnitBase> _placed = new();

    public UnitPanelTests()
    {
        EventSystem.Install(_f.World, _finger);
        Assert.True(_f.RunUntil(() => _f.State == GameState.Menu, 30f));
    }

    public void Dispose() => _f.Dispose();

    private UnitPanel Row => _f.Parts.Screens.UnitPanel;
    private PlayerInputController Input => _f.Gameplay.playerInputController!;
    private PlayerCurrencyController Money => _f.Gameplay.playerCurrencyController!;

    private void StartBattle(LevelType series = LevelType.Default)
    {
        // Once the menu shows, it has prepared its own level, which this one replaces.
        Assert.True(_f.RunUntil(() => _f.Parts.Screens.Menu.IsShown, 10f), "the menu shows");
        _f.Parts.LevelLoader.PrepareLevel(series, 1, _f.Manager.CheckConnectionAndStartGameplay);
        Assert.True(_f.RunUntil(() => _f.Gameplay.IsActive, 10f), "the battle starts");
        Input.OnUnitCreated += _placed.Add;
    }

    /// <summary>Lets the row refresh after the start and the rise finish.</summary>
    private void Settle() => _f.Runner.RunFor(UnitPanel.CheckDelay + UnitButton.RiseSeconds + 0.1f);

    private UnitButton Button(MainUnitType family) => Row.unitButtons.First(b => b.unitData!.mainType == family);

    private Vector2 ScreenOf(UnitButton button) =>
        _f.Parts.Screens.Canvas.CanvasToScreen(button.GetComponent<RectTransform>()!.CanvasBounds().center);

    private void Tap(UnitButton button)
    {
        _finger.Press(ScreenOf(button));
        _f.Runner.Step();
        _finger.Release();
        _f.Runner.Step();
    }

    private Vector2 Field(float x, float z)
    {
        var camera = _f.Gameplay.cameraController!.OutputCamera;
        return camera.WorldToScreenPoint(new Vector3(x, 0f, z), _finger.screenSize).Point;
    }

    private static string Look(UnitButton b) =>
        (b.active.gameObject.activeSelf, b.passive.gameObject.activeSelf, b.selectionImage.gameObject.activeSelf, b.passiveSelected.gameObject.activeSelf) switch
        {
            (true, false, false, false) => "active",
            (false, true, false, false) => "passive",
            (false, false, true, false) => "selected",
            (false, false, false, true) => "passiveSelected",
            var other => $"mixed {other}",
        };

    [Fact]
    public void The_first_battle_builds_a_button_per_roster_record_and_selects_the_ranged_one()
    {
        StartBattle();
        Settle();
        var roster = _f.Gameplay.GetHumanUnitData();
        Assert.Equal(roster.Select(u => u.subType), Row.unitButtons.Select(b => b.unitType));
        Assert.Equal(roster.Select(u => $"{u.cost}$"), Row.unitButtons.Select(b => b.costText.text));
        Assert.Equal(roster.Select(u => u.icon), Row.unitButtons.Select(b => b.icon.iconName));
        Assert.All(Row.unitButtons, b => Assert.True(b.icon.PartCount > 3, $"{b.icon.iconName} is drawn"));
        var ranged = Button(MainUnitType.Ranged);
        Assert.Equal("selected", Look(ranged));
        Assert.Same(ranged.unitData, Input.SelectedUnitData);
    }

    [Theory]
    [InlineData(0, "active", true)]
    [InlineData(-1, "passive", false)]
    public void Money_exactly_the_cost_makes_a_button_selectable_and_one_short_greys_it(int extra, string look, bool selects)
    {
        StartBattle();
        Settle();
        var tank = Button(MainUnitType.Tank);
        Money.AddMoney(tank.cost + extra - Money.GetCurrentMoney());
        Assert.Equal(look, Look(tank));

        Tap(tank);
        _f.Runner.RunFor(UnitButton.RiseSeconds + 0.05f);
        Assert.Equal(selects ? "selected" : "passive", Look(tank));
        Assert.Equal(selects ? tank.unitData : Button(MainUnitType.Ranged).unitData, Input.SelectedUnitData);
        Assert.Equal(tank.position + (selects ? UnitButton.SelectedRise : 0f), tank.parent.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Selecting_a_second_button_lowers_the_first_and_the_field_gets_the_second_unit()
    {
        StartBattle();
        Settle();
        Money.AddMoney(10_000);
        var ranged = Button(MainUnitType.Ranged);
        var infantry = Button(MainUnitType.Infantry);
        Assert.Equal(ranged.position + UnitButton.SelectedRise, ranged.parent.anchoredPosition.Y, 3);

        Tap(infantry);
        _f.Runner.RunFor(UnitButton.RiseSeconds + 0.05f);
        Assert.Equal(("active", ranged.position), (Look(ranged), ranged.parent.anchoredPosition.Y));
        Assert.Equal(("selected", infantry.position + UnitButton.SelectedRise), (Look(infantry), infantry.parent.anchoredPosition.Y));

        _finger.Press(Field(0f, -12f));
        _f.Runner.Step(3);
        Assert.NotEmpty(_placed);
        Assert.All(_placed, u => Assert.Equal(infantry.unitType, u.unitData.subType));
    }

    [Fact]
    public void Money_below_the_selected_cost_keeps_the_button_raised_with_the_greyed_selected_look()
    {
        StartBattle();
        Settle();
        var ranged = Button(MainUnitType.Ranged);
        Money.SpendMoney(Money.GetCurrentMoney() - ranged.cost + 1);
        _f.Runner.RunFor(UnitButton.RiseSeconds);

        Assert.Equal("passiveSelected", Look(ranged));
        Assert.Equal(ranged.position + UnitButton.SelectedRise, ranged.parent.anchoredPosition.Y, 3);
        Assert.Same(ranged.unitData, Input.SelectedUnitData);
    }

    [Fact]
    public void A_press_held_on_the_row_deploys_nothing_until_the_finger_reaches_the_field()
    {
        StartBattle();
        Settle();
        Money.AddMoney(10_000);
        // Beside the buttons, on the row's strip: the field under it is out of sight.
        _finger.Press(_f.Parts.Screens.Canvas.CanvasToScreen(new Vector2(12f, 60f)));
        _f.Runner.RunFor(0.3f);
        _finger.Release();
        _f.Runner.Step();
        Assert.Empty(_placed);

        var infantry = Button(MainUnitType.Infantry);
        _finger.Press(ScreenOf(infantry));
        _f.Runner.RunFor(0.5f);
        Assert.Empty(_placed);

        _finger.MoveTo(Field(0f, -12f));
        _f.Runner.Step(3);
        Assert.NotEmpty(_placed);
    }

    [Fact]
    public void An_ancient_war_battle_selects_its_legionary_or_archer_a_tenth_of_a_second_after_the_start()
    {
        StartBattle(LevelType.AncientWar);
        Input.ChangeSelectedType(SubUnitType.Infantry, _f.Gameplay.humanUnitData2[0]);
        _f.Runner.RunFor(UnitPanel.CheckDelay + 0.05f);

        var selected = Assert.Single(Row.unitButtons, b => b.IsSelected);
        Assert.Contains(selected.unitType, new[] { SubUnitType.RomanMelee, SubUnitType.RomanRanged });
        Assert.Equal(selected.unitType, Input.SelectedUnitData!.subType);
        Assert.Equal(_f.Gameplay.ancientWarData.Select(u => u.subType), Row.unitButtons.Select(b => b.unitType));
    }

    [Fact]
    public void A_shorter_roster_hides_the_buttons_it_has_no_record_for()
    {
        StartBattle();
        Settle();
        var four = Row.unitButtons.Count;
        _f.Gameplay.humanUnitData2.RemoveAt(0);
        Row.CheckButtons();

        Assert.Equal(four, Row.unitButtons.Count);
        Assert.Equal(_f.Gameplay.humanUnitData2.Select(u => u.subType), Row.unitButtons.Where(b => b.gameObject.activeSelf).Select(b => b.unitType));
        Assert.False(Row.unitButtons[^1].gameObject.activeSelf, "the surplus button is hidden");
    }
}
