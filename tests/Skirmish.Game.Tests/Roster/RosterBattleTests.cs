/*
 * Runs battles through the whole flow with a simulated finger, so the roster is judged by the
 * units placed on the field and not by its own data. Each test first changes the roster or the
 * stored special-unit keys, then starts a battle, settles the row, adds battle money and paints
 * units from a button. The order matters: the roster is changed before the battle starts, and the
 * row is read only after it has settled. The helpers share one battle fixture, which xUnit creates
 * anew for each test and disposes after it.
 */
using System.Numerics;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Command;
using Skirmish.Game.Roster;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Command;

namespace Skirmish.Game.Tests.Roster;

// Guards what a battle fields against the roster: a row or a placed unit that still shows the old item, price or
// numbers after an unlock, an equip and an upgrade, and a golden unit bought between battles that never reaches
// the field or outlives the battle after it.
public sealed class RosterBattleTests : IDisposable
{
    private readonly FingerBattle _battle = new();

    public void Dispose() => _battle.Dispose();

    private UnitInventoryManager Roster => _battle.Flow.Parts.Roster;
    private UnitPanel Row => _battle.Flow.Parts.Screens.UnitPanel;

    /// <summary>
    /// Runs simulated time past the row's check delay and one button rise, with 0.1 s to spare, so
    /// a button is not read or pressed while it still moves.
    /// </summary>
    private void Settle() => _battle.Flow.Runner.RunFor(UnitPanel.CheckDelay + UnitButton.RiseSeconds + 0.1f);

    /// <summary>
    /// Throws when no active button offers the kind, so the lookup is itself a check on the row.
    /// Hidden buttons are skipped.
    /// </summary>
    private UnitButton Button(SubUnitType kind) => Row.unitButtons.First(b => b.gameObject.activeSelf && b.unitType == kind);

    /// <summary>
    /// Two gestures: a tap that picks the button, then a press on the field that places units. The
    /// step between press and release lets a frame see the finger down, and the wait in between
    /// lets the picked button finish its rise.
    /// </summary>
    private void Paint(UnitButton button)
    {
        var canvas = _battle.Flow.Parts.Screens.Canvas;
        _battle.Finger.Press(canvas.CanvasToScreen(button.GetComponent<RectTransform>()!.CanvasBounds().center));
        _battle.Flow.Runner.Step();
        _battle.Finger.Release();
        _battle.Flow.Runner.RunFor(UnitButton.RiseSeconds + 0.05f);
        _battle.Finger.Press(_battle.Field(0f, -12f));
        _battle.Flow.Runner.Step(3);
        _battle.Finger.Release();
        _battle.Flow.Runner.Step();
    }

    [Fact]
    public void An_unlocked_equipped_and_upgraded_item_is_what_the_row_offers_and_the_field_gets()
    {
        Roster.UnlockUnit(MainUnitType.Ranged, SubUnitType.LaserMan);
        var laser = Roster.unitInventoryData.rangedItemData.First(i => i.subType == SubUnitType.LaserMan);
        Roster.EquipUnit(laser);
        // The wallet gets exactly the price of the next level, so the upgrade below is a paid one
        // that can just be afforded.
        _battle.Flow.Parts.Wallet.UpdateMoneyHeld(laser.costToUpgrade, setText: true);
        Assert.True(Roster.UpgradeUnit(laser, freeUpgrade: false));
        // Unlocking gives level 0 and the one upgrade gives level 1, so row and field must show
        // the second table entry.
        var level = laser.levels[1];

        _battle.StartBattle();
        Settle();
        _battle.Money.AddMoney(10_000);

        Assert.Equal([SubUnitType.LaserMan, SubUnitType.Turret, SubUnitType.Tank], Row.unitButtons.Where(b => b.gameObject.activeSelf).Select(b => b.unitType));
        var button = Button(SubUnitType.LaserMan);
        Assert.Equal($"{level.spawnCost}$", button.costText.text);
        Paint(button);

        // Assert.All passes on an empty list, so this line makes sure that something was placed.
        Assert.NotEmpty(_battle.Placed);
        // The closing 0 is the unit's model tier, which stays at 0 although the item is now at
        // level 1.
        Assert.All(_battle.Placed, u => Assert.Equal((SubUnitType.LaserMan, level.damage, level.health, level.spawnCost, 0),
            (u.unitData.subType, u.unitData.damage, u.unitData.health, u.unitData.cost, u.unitData.level)));
    }

    [Fact]
    public void A_golden_unit_bought_between_battles_is_fielded_in_the_next_battle_and_rotated_after_it()
    {
        PlayerPrefKeys.SetSpecialUnitType(MainUnitType.Ranged);
        PlayerPrefKeys.SetSpecialUnitUnlocked(true);
        // What an upgrade button's special-unit notification calls.
        Roster.UpdateUnitData();

        _battle.StartBattle();
        Settle();
        _battle.Money.AddMoney(10_000);
        var button = Button(SubUnitType.Ranged);
        Assert.EndsWith("-golden", button.icon.iconName);
        Paint(button);
        Assert.NotEmpty(_battle.Placed);
        Assert.All(_battle.Placed, u => Assert.True(u.unitData.golden, "a golden unit on the field"));

        // The battle is lost on purpose. The unlock is cleared later in the flow, so the test runs
        // on until the flag drops, for at most 15 s.
        _battle.Flow.Gameplay.levelController!.EndBattle(false);
        Assert.True(_battle.Flow.RunUntil(() => !PlayerPrefKeys.GetSpecialUnitUnlocked(), 15f), "the battle's end clears the unlock");
        Assert.Equal(MainUnitType.Tank, PlayerPrefKeys.GetSpecialUnitType());
        Assert.DoesNotContain(_battle.Flow.Gameplay.humanUnitData2, u => u.golden);
    }
}
