using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Skills;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Battle.Skills;

// Guards that the picker does not take a card the player did not mean: a press begun before it opened and taps in
// its first half second of real time pick nothing, through the UI router; that a chapter's gap keeps openings apart
// in battle time; and that the first opening alone tells that picks last until the game is closed.
public class SkillPickerPacingTests
{
    [Fact]
    public void A_stroke_under_way_and_taps_in_the_first_half_second_pick_nothing_and_a_later_tap_picks()
    {
        using var f = new SkillFixture(level: 1);
        var finger = new ScriptedInputSource();
        EventSystem.Install(f.Flow.World, finger);
        var clock = f.Flow.World.Clock;

        // A stroke already down where the first card will be, then released over it once the grace time is long gone.
        Open(f);
        var card = Centre(f.Handler.inGameSkillItems[0]);
        Pick(f, f.Handler.inGameSkillItems[0]);
        finger.Press(card);
        f.Flow.Runner.Step();
        Open(f);
        f.Flow.Runner.RunFor(1f);
        finger.MoveTo(card + new Vector2(4f, 0f)).Release();
        f.Flow.Runner.Step();
        f.Flow.Runner.Step();
        Assert.True(f.Handler.IsOpen, "a stroke begun before the picker opened picks nothing");
        Assert.Single(f.Handler.taken);

        // Taps on a fresh opening: nothing before half a second of real time, a pick after.
        Pick(f, f.Handler.inGameSkillItems[0]);
        Open(f);
        var opened = clock.unscaledTime;
        foreach (var wait in new[] { 0f, 0.2f, 0.4f })
        {
            f.Flow.Runner.RunFor(MathF.Max(0f, opened + wait - clock.unscaledTime));
            finger.Tap(Centre(f.Handler.inGameSkillItems[1]));
            f.Flow.Runner.Step();
            f.Flow.Runner.Step();
            Assert.True(clock.unscaledTime - opened < InGameSkillHandler.TapGraceSeconds, "the tap fell inside the grace time");
            Assert.True(f.Handler.IsOpen, $"a tap {wait:0.0} s after opening picks nothing");
        }
        Assert.Equal(2, f.Handler.taken.Count);
        f.Flow.Runner.RunFor(opened + InGameSkillHandler.TapGraceSeconds + 0.05f - clock.unscaledTime);
        var chosen = f.Handler.inGameSkillItems[1].skillType;
        finger.Tap(Centre(f.Handler.inGameSkillItems[1]));
        f.Flow.Runner.Step();
        f.Flow.Runner.Step();
        Assert.False(f.Handler.IsOpen, "a tap after the grace time picks");
        Assert.Equal(chosen, f.Handler.taken[^1]);
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(4, 25f)]
    public void On_a_chapter_with_a_gap_a_scripted_battle_opens_the_picker_at_most_once_per_gap(int level, float? otherGap)
    {
        using var f = new SkillFixture(level: level);
        var shipped = SkillFixture.ShippedContent.Skills;
        if (otherGap is { } other) f.Flow.Parts.SkillTrigger.content = shipped with { OpeningGapSeconds = [other] };
        else Assert.True(shipped.OpeningGap(0) >= 40f, "the first chapter keeps its openings 40 s apart or more");
        var gap = otherGap ?? shipped.OpeningGap(0);
        RemoteConfigValues.isLeaderboardActive = false;
        var gameplay = f.Flow.Gameplay;
        var battle = gameplay.levelController!;
        var record = SkillFixture.ShippedContent.Unit(SubUnitType.Infantry);
        var pool = gameplay.enemyPools2!.GetPool(record)!;
        var clock = f.Flow.World.Clock;
        var openings = new List<float>();
        var (wasOpen, nextKill, start) = (false, clock.time, clock.time);
        // Three minutes of battle in which the player's bases hold, no base changes side, an opponent unit falls every half second, so the
        // level asks for the picker far more often than the gap lets it open, and each opening is answered at once.
        while (clock.time - start < 180f)
        {
            foreach (var held in battle.humans.Concat(battle.enemies)) held.healthController.invulnerable = true;
            if (!f.Handler.IsOpen && clock.time >= nextKill)
            {
                var unit = UnitDeployment.Deploy(pool, record, new Vector3(8f, 0f, 10f), Quaternion.Identity, 0.1f, battle.transform);
                unit.healthController.GetDamage(unit.healthController.health + 1f);
                nextKill += 0.5f;
            }
            if (f.Handler.IsOpen)
            {
                if (!wasOpen) openings.Add(clock.time);
                f.Handler.SelectSkill(f.Handler.inGameSkillItems[0]);
            }
            wasOpen = f.Handler.IsOpen;
            f.Flow.Runner.Step();
            Assert.True(f.Flow.State == GameState.Gameplay, $"{f.Flow.State} at {clock.time - start:0.0} s, {openings.Count} openings, kills {battle.UnitsKilled}, taken {f.Handler.taken.Count}, every {gameplay.levelSettings!.skillPickEveryKills}");
        }
        Assert.True(openings.Count >= 3, $"the level asked often enough to meet the gap ({openings.Count} openings)");
        Assert.True(openings.Count <= 180f / gap + 1f, $"{openings.Count} openings in 180 s");
        for (var i = 1; i < openings.Count; i++)
            Assert.True(openings[i] - openings[i - 1] >= gap, $"openings {i} and {i + 1} lie {openings[i] - openings[i - 1]:0.0} s of battle apart");
    }

    [Fact]
    public void The_first_opening_alone_says_picks_last_until_the_game_is_closed()
    {
        using var f = new SkillFixture(level: 1);
        var note = f.Handler.parent.picksNote;
        Assert.False(PlayerPrefKeys.GetBool(SkillsKeys.PicksNoteShown, false));
        Open(f);
        Assert.True(note.activeInHierarchy, "the first opening shows the line");
        Assert.Equal(f.Flow.Parts.Texts[SkillPickerScreen.PicksNoteKey], note.GetComponent<Text>()!.text);
        Assert.True(PlayerPrefKeys.GetBool(SkillsKeys.PicksNoteShown, false), "stored as shown");
        Pick(f, f.Handler.inGameSkillItems[0]);
        Open(f);
        Assert.False(note.activeInHierarchy, "a later opening leaves it out");
    }

    private static void Open(SkillFixture f)
    {
        f.Flow.Parts.Screens.Gameplay.ShowSkillUpgradePanel();
        f.Flow.Runner.Step();
        Assert.True(f.Handler.IsOpen);
    }

    private static void Pick(SkillFixture f, InGameSkillItem card)
    {
        f.Pick(card);
        Assert.False(f.Handler.IsOpen);
    }

    private static Vector2 Centre(Component element)
    {
        var canvas = element.gameObject.GetComponentInParent<Canvas>()!;
        canvas.ForceUpdateLayout();
        return canvas.CanvasToScreen(element.GetComponent<RectTransform>()!.CanvasBounds().center);
    }
}
