/*
 * Works the row of unit buttons with a scripted finger in the shipped battle and compares three
 * things that must agree: the look of a button, the money held and the unit data the input will
 * deploy. Most tests start a battle, call Settle so that the row's delayed check and the rise of
 * the selected button are over, then change the money or tap. Look turns a button's four images
 * into one word, and the height of its parent shows whether it is raised. Battles start through
 * the overload that takes a series, so the same helper serves the ordinary and the ancient war
 * rosters.
 */
using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Command;

// Guards the deployment row against looks that disagree with the money, taps that pick an unaffordable unit,
// two buttons raised at once, a selection the deployment input does not deploy, a row that deploys under the
// finger, and a row that keeps offering another series' units.
public sealed class UnitPanelTests : IDisposable
{
    private readonly FingerBattle _battle = new();

    public void Dispose() => _battle.Dispose();

    private FlowFixture F => _battle.Flow;
    private ScriptedInputSource Finger => _battle.Finger;
    private List<UnitBase> Placed => _battle.Placed;
    private UnitPanel Row => F.Parts.Screens.UnitPanel;
    private PlayerInputController Input => _battle.Input;
    private PlayerCurrencyController Money => _battle.Money;

    private void StartBattle(LevelType series = LevelType.Default) => _battle.StartBattle(series);

    private Vector2 Field(float x, float z) => _battle.Field(x, z);

    /// <summary>Lets the row refresh after the start and the rise finish.</summary>
    private void Settle() => F.Runner.RunFor(UnitPanel.CheckDelay + UnitButton.RiseSeconds + 0.1f);

    private UnitButton Button(MainUnitType family) => Row.unitButtons.First(b => b.unitData!.mainType == family);

    /// <summary>
    /// Worked out at each call, because a button's place on the screen changes when it rises or
    /// sinks.
    /// </summary>
    private Vector2 ScreenOf(UnitButton button) =>
        F.Parts.Screens.Canvas.CanvasToScreen(button.GetComponent<RectTransform>()!.CanvasBounds().center);

    /// <summary>
    /// Press and release each get a frame of their own, so the interface sees the finger go down
    /// and come up.
    /// </summary>
    private void Tap(UnitButton button)
    {
        Finger.Press(ScreenOf(button));
        F.Runner.Step();
        Finger.Release();
        F.Runner.Step();
    }

    /// <summary>
    /// Exactly one of the four images may be on. Any other mix comes back with its flags, such as
    /// "mixed (True, False, True, False)", so a failed comparison shows what was lit.
    /// </summary>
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
        var roster = F.Gameplay.GetHumanUnitData();
        // Comparing whole sequences checks the number and order of the buttons as well as their
        // types.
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
        // Adding the difference brings the balance to exactly cost + extra, and the amount is
        // negative if more is held. With 30 held, a cost of 50 and extra -1, it adds 19 and leaves
        // 49.
        Money.AddMoney(tank.cost + extra - Money.GetCurrentMoney());
        // No frame runs in between, so the button has to follow the money at once.
        Assert.Equal(look, Look(tank));

        Tap(tank);
        F.Runner.RunFor(UnitButton.RiseSeconds + 0.05f);
        Assert.Equal(selects ? "selected" : "passive", Look(tank));
        // A refused tap must leave the ranged unit selected, and the tank's button must stay at
        // its resting height.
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
        var tank = Button(MainUnitType.Tank);
        // The ranged button has to be up beforehand, or its lowering below would prove nothing.
        Assert.Equal(ranged.position + UnitButton.SelectedRise, ranged.parent.anchoredPosition.Y, 3);

        Tap(tank);
        F.Runner.RunFor(UnitButton.RiseSeconds + 0.05f);
        // The heights in these tuples are compared exactly, so both moves must end on their target
        // value and not merely near it.
        Assert.Equal(("active", ranged.position), (Look(ranged), ranged.parent.anchoredPosition.Y));
        Assert.Equal(("selected", tank.position + UnitButton.SelectedRise), (Look(tank), tank.parent.anchoredPosition.Y));

        Finger.Press(Field(0f, -12f));
        F.Runner.Step(3);
        Assert.NotEmpty(Placed);
        Assert.All(Placed, u => Assert.Equal(tank.unitType, u.unitData.subType));
    }

    [Fact]
    public void Money_below_the_selected_cost_keeps_the_button_raised_with_the_greyed_selected_look()
    {
        StartBattle();
        Settle();
        var ranged = Button(MainUnitType.Ranged);
        // Spending all but the cost and then one more leaves cost - 1, the largest balance that
        // cannot buy the unit.
        Money.SpendMoney(Money.GetCurrentMoney() - ranged.cost + 1);
        F.Runner.RunFor(UnitButton.RiseSeconds);

        Assert.Equal("passiveSelected", Look(ranged));
        Assert.Equal(ranged.position + UnitButton.SelectedRise, ranged.parent.anchoredPosition.Y, 3);
        // Running short changes the look only; the selection stays, so the unit needs no new tap
        // once money comes in.
        Assert.Same(ranged.unitData, Input.SelectedUnitData);
    }

    [Fact]
    public void A_press_held_on_the_row_deploys_nothing_until_the_finger_reaches_the_field()
    {
        StartBattle();
        Settle();
        // With money to spare, an empty list can only mean that the row held the press back.
        Money.AddMoney(10_000);
        // Beside the buttons, on the row's strip: the field under it is out of sight.
        Finger.Press(F.Parts.Screens.Canvas.CanvasToScreen(new Vector2(12f, 60f)));
        F.Runner.RunFor(0.3f);
        Finger.Release();
        F.Runner.Step();
        Assert.Empty(Placed);

        var tank = Button(MainUnitType.Tank);
        Finger.Press(ScreenOf(tank));
        F.Runner.RunFor(0.5f);
        Assert.Empty(Placed);

        // The press that began on the tank's button is never lifted, so this move alone must start
        // the deploying.
        Finger.MoveTo(Field(0f, -12f));
        F.Runner.Step(3);
        Assert.NotEmpty(Placed);
    }

    [Fact]
    public void An_ancient_war_battle_selects_its_legionary_or_archer_a_tenth_of_a_second_after_the_start()
    {
        StartBattle(LevelType.AncientWar);
        // Puts a unit of the ordinary roster into the input before the row's delayed check runs,
        // so the check has a wrong selection to replace.
        Input.ChangeSelectedType(SubUnitType.Infantry, F.Gameplay.humanUnitData2[0]);
        F.Runner.RunFor(UnitPanel.CheckDelay + 0.05f);

        // Single fails on two raised buttons as well as on none, and returns the one it found.
        var selected = Assert.Single(Row.unitButtons, b => b.IsSelected);
        Assert.Contains(selected.unitType, new[] { SubUnitType.RomanMelee, SubUnitType.RomanRanged });
        Assert.Equal(selected.unitType, Input.SelectedUnitData!.subType);
        Assert.Equal(F.Gameplay.ancientWarData.Select(u => u.subType), Row.unitButtons.Select(b => b.unitType));
    }

    [Fact]
    public void The_ancient_war_row_draws_its_units_in_the_players_colour_not_the_opponents_red()
    {
        StartBattle(LevelType.AncientWar);
        Settle();
        // Hidden buttons are left out, as they show the player nothing.
        foreach (var button in Row.unitButtons.Where(b => b.gameObject.activeSelf))
        {
            var shapes = new List<Image>();
            button.icon.gameObject.GetComponentsInChildren(shapes);
            Assert.True(shapes.Any(s => s.color == Skirmish.Game.UI.UIPalette.Blue), button.icon.iconName + ": " + string.Join(" ", shapes.Select(s => s.color)));
            // Red here means a strong red with little green and blue: (0.9, 0.2, 0.2) is caught,
            // while a yellow such as (0.9, 0.8, 0.2) passes.
            Assert.DoesNotContain(shapes, s => s.color.r > 0.6f && s.color.g < 0.35f && s.color.b < 0.35f);
        }
    }

    [Fact]
    public void A_shorter_roster_hides_the_buttons_it_has_no_record_for()
    {
        StartBattle();
        Settle();
        var four = Row.unitButtons.Count;
        // Taking out the first record shifts the others down: of four buttons, the first three now
        // show records two to four and the last has none. The button count must stay the same,
        // since surplus buttons are hidden and not removed.
        F.Gameplay.humanUnitData2.RemoveAt(0);
        Row.CheckButtons();

        Assert.Equal(four, Row.unitButtons.Count);
        Assert.Equal(F.Gameplay.humanUnitData2.Select(u => u.subType), Row.unitButtons.Where(b => b.gameObject.activeSelf).Select(b => b.unitType));
        Assert.False(Row.unitButtons[^1].gameObject.activeSelf, "the surplus button is hidden");
    }
}
