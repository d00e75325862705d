/*
 * Plays the shipped game through FingerBattle, which supplies the flow, the scripted finger and a
 * list of the units placed. A typical test starts the battle, sets the money, presses or moves the
 * finger at a point given by Field, steps some frames and then reads the list and the balance.
 * Units are recorded only once StartBattle has subscribed to the input. Finger changes need a
 * frame to take effect, so the steps between them are part of each scenario.
 */
using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Command;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Command;

// Guards the finger-to-units rules on a scripted pointer (cadence when held still or dragged, money exactly
// enough or one short, presses over the interface or begun before the battle) and the battle money it spends.
public sealed class DeploymentTests : IDisposable
{
    private readonly FingerBattle _battle = new();

    public void Dispose() => _battle.Dispose();

    private FlowFixture F => _battle.Flow;
    private ScriptedInputSource Finger => _battle.Finger;
    private List<UnitBase> Placed => _battle.Placed;
    private PlayerInputController Input => _battle.Input;
    private PlayerCurrencyController Money => _battle.Money;

    private void StartBattle() => _battle.StartBattle();

    private Vector2 Field(float x, float z) => _battle.Field(x, z);

    [Fact]
    public void Start_money_and_income_follow_the_level_and_the_multiplier_and_stop_with_the_clock()
    {
        RemoteConfigValues.humanGoldMultiplier = 1.5f;
        StartBattle();
        var settings = F.Gameplay.levelSettings!;
        Assert.Equal((int)(settings.startMoney * 1.5f), Money.GetCurrentMoney());

        // Start money and income are multiplied and cut to whole numbers separately: 25 and 5 at
        // 1.5 would give 37 + 7 = 44, not 45. The extra 0.02 s carries the run just past the first
        // payment.
        F.Runner.RunFor(settings.increaseDuration + 0.02f);
        Assert.Equal((int)(settings.startMoney * 1.5f) + (int)(settings.increaseRate * 1.5f), Money.GetCurrentMoney());

        var before = Money.GetCurrentMoney();
        F.World.Clock.timeScale = 0f;
        F.Runner.RunFor(settings.increaseDuration * 3f);
        Assert.Equal(before, Money.GetCurrentMoney());
    }

    [Fact]
    public void A_finger_held_still_places_one_unit_at_once_and_then_one_every_fifth_of_a_second()
    {
        StartBattle();
        // Ample money leaves the cadence as the limit on how many units appear.
        Money.AddMoney(10_000);
        // The finger stays on one screen point, so wait for the camera to end its glide to the battle view.
        Assert.True(F.RunUntil(() => !F.Gameplay.cameraController!.brain.IsBlending, 3f), "the camera settles");
        Finger.Press(Field(0f, -12f));
        F.Runner.Step(2);
        Assert.Single(Placed);

        // One every 0.2 s at most; a fresh unit still standing on the spot blocks the ray until it walks off.
        F.Runner.RunFor(1f);
        // One unit at once and five more in a second make 6 at most; the lower bound allows for
        // attempts blocked by a unit still on the spot.
        Assert.InRange(Placed.Count, 3, 6);
        Assert.Equal(Placed.Count, Placed.Distinct().Count());
    }

    [Fact]
    public void A_dragged_finger_places_a_unit_at_every_attempt_along_its_path()
    {
        StartBattle();
        Money.AddMoney(10_000);
        Finger.Press(Field(-6f, -12f));
        F.Runner.Step();
        for (var i = 1; i <= 30; i++)
        {
            // The screen point is worked out anew each frame, so the path stays straight on the
            // ground even while the camera moves. Thirty steps of 0.4 take the finger from x = -6
            // to x = 6.
            Finger.MoveTo(Field(-6f + i * 0.4f, -12f));
            F.Runner.Step();
        }
        Finger.Release();
        F.Runner.Step();

        Assert.InRange(Placed.Count, 8, 16);
        var xs = Placed.Select(u => u.transform.position.X).ToArray();
        Assert.True(xs.Max() - xs.Min() > 8f, "the units follow the finger");
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    public void Money_exactly_the_cost_places_a_unit_and_one_short_places_none(int extra, int placed)
    {
        StartBattle();
        var cost = Input.SelectedUnitData!.cost;
        // Spending all but cost + extra leaves exactly that much. With extra 0 the unit takes the
        // balance to 0; with -1 nothing is placed and cost - 1 must remain untouched.
        Money.SpendMoney(Money.GetCurrentMoney() - cost - extra);
        Finger.Press(Field(0f, -12f));
        F.Runner.Step(3);

        Assert.Equal(placed, Placed.Count);
        Assert.Equal(placed == 1 ? 0 : cost + extra, Money.GetCurrentMoney());
    }

    [Fact]
    public void A_press_begun_before_the_battle_places_nothing_until_the_finger_comes_up_again()
    {
        Finger.Press(Field(0f, -12f));
        F.Runner.Step();
        StartBattle();
        Money.AddMoney(10_000);
        F.Runner.Step(10);
        Assert.Empty(Placed);

        Finger.Release();
        // A frame has to pass with the finger up, so that the next press can count as a new one.
        F.Runner.Step();
        Finger.Press(Field(0f, -12f));
        F.Runner.Step(2);
        Assert.Single(Placed);
    }

    [Fact]
    public void The_special_forces_drop_lands_the_formation_for_free_with_multiplied_health()
    {
        StartBattle();
        var money = Money.GetCurrentMoney();
        var formation = F.Gameplay.gameSettings.specialForcesFormation!;
        var first = F.Gameplay.humanUnitData2[0];

        Input.SpawnSpecialForces();
        // One frame per node and two to spare, enough even if the units land one per frame.
        F.Runner.Step(formation.nodes.Count + 2);

        Assert.Equal(formation.nodes.Count, Placed.Count);
        Assert.All(Placed, u => Assert.Equal(SubUnitType.SpecialForces, u.unitData.subType));
        Assert.All(Placed, u => Assert.Equal((int)(first.health * F.Gameplay.gameSettings.specialForcesHealthMultiplier), u.unitData.health));
        Assert.Equal(money, Money.GetCurrentMoney());
        // The roster record must keep its own subtype: if the drop wrote into it, units deployed
        // from it later would be special forces too.
        Assert.NotEqual(SubUnitType.SpecialForces, first.subType);
    }

    [Fact]
    public void A_press_on_a_button_places_nothing_but_dragging_it_onto_the_field_does()
    {
        StartBattle();
        Money.AddMoney(10_000);
        var screens = F.Parts.Screens;
        var button = screens.Gameplay.retry.GetComponent<RectTransform>()!;
        var onButton = screens.Canvas.CanvasToScreen(button.CanvasBounds().center);

        Finger.Press(onButton);
        F.Runner.Step(5);
        Assert.Empty(Placed);

        // The press is still the one that began on the button. Unlike a press begun before the
        // battle, it may deploy without being lifted first.
        Finger.MoveTo(Field(0f, -12f));
        F.Runner.Step(5);
        Assert.NotEmpty(Placed);
        Assert.True(F.Gameplay.IsActive, "dragging off the button did not press it");
    }
}
