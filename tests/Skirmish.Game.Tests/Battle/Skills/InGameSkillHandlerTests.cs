/*
 * These tests put the in-game skill picker through its rules in a running battle. Those about a
 * battle build their own SkillFixture, so slots, levels and the random sequence start fresh. They
 * then act in one of two ways: ShowSkills followed by f.Pick goes through the offered cards, while
 * Handler.Take names an entry directly and leaves chance out. Results are read back from the
 * handler's levels, slots, cards and events. Entry and Fifth look entries up in the handler's own
 * tables.
 */
using Skirmish.Game.Battle.Skills;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.Battle.Skills;

// Guards the picker's rules on the world's seeded random source, through the shipped composition: what the
// cards offer and show, the four slots, retiring at maxLevel, the order of its events, what it does when
// nothing is left, and that it holds the battle while open.
public class InGameSkillHandlerTests
{
    [Fact]
    public void The_first_opening_offers_three_new_entries_at_LV1_with_their_descriptions()
    {
        using var f = new SkillFixture();
        f.Handler.ShowSkills();

        Assert.True(f.Handler.IsOpen, "the picker opens");
        Assert.Equal(3, f.Handler.inGameSkillItems.Count(c => c.gameObject.activeSelf));
        Assert.Distinct(f.Handler.inGameSkillItems.Select(c => c.skillType));
        var texts = f.Flow.Parts.Texts;
        foreach (var card in f.Handler.inGameSkillItems)
        {
            var info = Entry(f.Handler, card.skillType);
            Assert.Equal("LV.1", card.levelText.text);
            Assert.Equal(info.DescriptionText(texts[info.description]), card.info.text);
            Assert.Equal(texts[info.skillName], card.skillName.text);
            Assert.Equal(info.isHero, card.heroBG.activeSelf);
            // The two backgrounds must be opposites: with isHero true, heroBG is on and skillBG
            // off.
            Assert.NotEqual(info.isHero, card.skillBG.activeSelf);
        }
    }

    [Fact]
    public void Every_card_shows_its_entry_at_the_level_it_has_over_a_whole_run_of_picks()
    {
        using var f = new SkillFixture();
        var texts = f.Flow.Parts.Texts;
        // The test's own tally of picks, held against what the cards claim; an entry missing here
        // counts as level 0.
        var levels = new Dictionary<SkillType, int>();
        for (var opening = 0; opening < 60; opening++)
        {
            f.Handler.ShowSkills();
            if (!f.Handler.IsOpen) break;
            foreach (var card in f.Handler.inGameSkillItems.Where(c => c.gameObject.activeSelf))
            {
                var level = levels.GetValueOrDefault(card.skillType);
                var info = Entry(f.Handler, card.skillType);
                // A card promises level + 1, so an entry already at maxLevel must not come up:
                // with maxLevel 10 and level 9 the card may still read LV.10.
                Assert.True(level < info.maxLevel, $"{card.skillType} is offered after it retired");
                Assert.Equal($"LV.{level + 1}", card.levelText.text);
                // UpgradeText takes the level already held, not the one on the card: an entry
                // picked once shows LV.2 but is asked for with level 1.
                Assert.Equal(level == 0 ? info.DescriptionText(texts[info.description]) : info.UpgradeText(texts[info.upgradeInfo], level), card.info.text);
            }
            var taken = f.Handler.inGameSkillItems[opening % 3];
            levels[taken.skillType] = levels.GetValueOrDefault(taken.skillType) + 1;
            f.Pick(taken);
        }
        // Some entry must have been picked twice, which proves that the upgrade branch above was
        // compared and not just first descriptions.
        Assert.Contains(levels.Values, l => l >= 2);
    }

    [Fact]
    public void The_upgrade_text_gives_the_value_and_the_step_in_the_gain_colour_in_general_format()
    {
        // With level 1 held, the text gives the value of level 2: 1.5 + 20 = 21.5, then the step
        // of 20.
        var info = new SkillInfo { startValue = 1.5f, increaseRate = 20f, prefix = ' ', midFix = '+', postfix = '%' };
        Assert.Equal("Damage\n<color=#00FF00FF> 21.5%</color> <color=#00FF00FF>+</color><color=#00FF00FF> 20%</color>", info.UpgradeText("Damage", 1));
        // A midFix of '-' makes the value fall. With level 2 held the text gives level 3, 95 - 2 ×
        // 5 = 85, while ValueAtLevel(1) is the untouched start value of 95.
        var shrinking = new SkillInfo { startValue = 95f, increaseRate = 5f, midFix = '-', postfix = '%' };
        Assert.Equal("Price\n<color=#00FF00FF> 85%</color> <color=#00FF00FF>-</color><color=#00FF00FF> 5%</color>", shrinking.UpgradeText("Price", 2));
        Assert.Equal(95f, shrinking.ValueAtLevel(1));
    }

    [Fact]
    public void Once_four_skills_are_unlocked_a_skill_card_offers_only_those_four()
    {
        using var f = new SkillFixture();
        var picked = 0;
        // The cap of 200 openings turns a slot that never fills into a failed count below instead
        // of an endless loop.
        while (f.Handler.unlockedSkills.Count < 4 && picked++ < 200)
        {
            f.Handler.ShowSkills();
            // Takes a skill card when there is one; otherwise the first card, a hero, is picked so
            // that the opening is answered.
            var card = f.Handler.inGameSkillItems.FirstOrDefault(c => c.skillType < SkillType.Hero1) ?? f.Handler.inGameSkillItems[0];
            f.Pick(card);
        }
        Assert.Equal(4, f.Handler.unlockedSkills.Count);
        Assert.Equal(0, f.Handler.availableSkillSlot);
        var unlocked = f.Handler.unlockedSkills.ToHashSet();
        for (var i = 0; i < 40; i++)
        {
            f.Handler.ShowSkills();
            foreach (var card in f.Handler.inGameSkillItems.Where(c => c.skillType < SkillType.Hero1))
                Assert.Contains(card.skillType, unlocked);
            // Heroes only, so the skills' levels stay where they are.
            var hero = f.Handler.inGameSkillItems.FirstOrDefault(c => c.skillType >= SkillType.Hero1);
            // If no hero is on offer the first card is taken instead, which raises an unlocked
            // skill but uses no slot.
            f.Pick(hero ?? f.Handler.inGameSkillItems[0]);
        }
        Assert.False(f.Handler.Take(Fifth(f.Handler)), "a fifth skill has no slot");
    }

    [Fact]
    public void An_entry_with_maxLevel_10_is_retired_after_its_tenth_pick()
    {
        using var f = new SkillFixture();
        var ups = new List<int>();
        // Records the level each upgrade event reports for Skill1, so a skipped or repeated level
        // shows up as well as a wrong count.
        f.Handler.OnSkillUpgraded += (t, level) => { if (t == SkillType.Skill1) ups.Add(level); };
        // The limit of 12 lies above the expected ten on purpose: an eleventh upgrade would be
        // recorded and break the comparison with 1 to 10.
        for (var i = 0; i < 400 && ups.Count < 12; i++)
        {
            f.Handler.ShowSkills();
            if (!f.Handler.IsOpen) break;
            // Skill1 is taken whenever offered. Other picks rotate over the cards, and Skill1 has
            // to gain a slot before four other skills fill them, so the result depends on the
            // seeded order.
            var card = f.Handler.inGameSkillItems.FirstOrDefault(c => c.skillType == SkillType.Skill1) ?? f.Handler.inGameSkillItems[i % 3];
            f.Pick(card);
        }
        Assert.Equal(Enumerable.Range(1, 10), ups);
        Assert.False(f.Handler.skillLevels.ContainsKey(SkillType.Skill1), "retired from the levels");
        Assert.False(f.Handler.Take(SkillType.Skill1), "a retired entry cannot be taken");
    }

    [Fact]
    public void A_hero_unlocks_before_its_level_up_and_a_skill_after()
    {
        using var f = new SkillFixture();
        var events = new List<string>();
        f.Handler.OnHeroUnlocked += t => events.Add($"unlocked {t}");
        f.Handler.OnHeroUpgraded += (t, l) => events.Add($"upgraded {t} {l}");
        f.Handler.OnSkillUnlocked += t => events.Add($"unlocked {t}");
        f.Handler.OnSkillUpgraded += (t, l) => events.Add($"upgraded {t} {l}");

        // A first Take raises two events, in opposite order for the two kinds. The repeated Skill3
        // raises only the upgrade and uses no further slot, so each kind goes from four free slots
        // to three.
        f.Handler.Take(SkillType.Hero2);
        f.Handler.Take(SkillType.Skill3);
        f.Handler.Take(SkillType.Skill3);

        Assert.Equal(["unlocked Hero2", "upgraded Hero2 1", "upgraded Skill3 1", "unlocked Skill3", "upgraded Skill3 2"], events);
        Assert.Equal(3, f.Handler.availableHeroSlot);
        Assert.Equal(3, f.Handler.availableSkillSlot);
    }

    [Fact]
    public void A_kind_with_nothing_left_yields_its_cards_to_the_other_and_with_neither_left_the_picker_stays_shut()
    {
        // With maxLevel 1 a single Take both unlocks an entry and retires it, so four takes use up
        // the skills.
        using var f = new SkillFixture(SkillFixture.ShippedWithMaxLevel(1));
        foreach (var t in new[] { SkillType.Skill1, SkillType.Skill2, SkillType.Skill3, SkillType.Skill4 }) Assert.True(f.Handler.Take(t));
        // Every skill slot is used and every unlocked skill retired: only heroes are left.
        for (var i = 0; i < 4; i++)
        {
            f.Handler.ShowSkills();
            Assert.True(f.Handler.IsOpen);
            Assert.All(f.Handler.inGameSkillItems, c => Assert.True(c.skillType >= SkillType.Hero1, $"{c.skillType} offered"));
            f.Pick(f.Handler.inGameSkillItems[0]);
        }
        Assert.Empty(f.Handler.heroLevels);
        f.Handler.ShowSkills();
        Assert.False(f.Handler.IsOpen, "nothing left to offer: the picker does not open");
        // IsOpen alone could be false while a screen stayed behind, so the stack is checked too.
        Assert.DoesNotContain(f.Flow.Parts.Screens.Stack.open, s => s.id == SkillPickerScreen.Id);
    }

    [Fact]
    public void While_open_the_battle_waits_Escape_keeps_the_pick_and_a_second_opening_follows_the_first()
    {
        using var f = new SkillFixture();
        var clock = f.Flow.World.Clock;
        f.Flow.Parts.Screens.Gameplay.ShowSkillUpgradePanel();
        // Asked for again before the first is answered, this opening has to wait its turn and must
        // not be lost or merged.
        f.Flow.Parts.Screens.Gameplay.ShowSkillUpgradePanel();
        var before = clock.time;
        // The runner goes on for two seconds while the battle's clock must not move.
        f.Flow.Runner.RunFor(2f);
        Assert.Equal(before, clock.time);
        Assert.Equal(0f, clock.EffectiveTimeScale);

        f.Flow.Parts.Screens.Stack.Back();
        Assert.True(f.Handler.IsOpen, "Escape leaves the picker open");
        Assert.DoesNotContain(f.Flow.Parts.Screens.Stack.open, s => s.id == PauseScreen.Id);

        f.Pick(f.Handler.inGameSkillItems[1]);
        // Pick runs a single tick, so the waiting opening has to appear within it.
        Assert.True(f.Handler.IsOpen, "the second opening follows");
        f.Pick(f.Handler.inGameSkillItems[2]);
        Assert.False(f.Handler.IsOpen);
        f.Flow.Runner.RunFor(1f);
        Assert.True(clock.time > before, "game time runs again");
    }

    [Fact]
    public void Slots_and_levels_last_across_battles()
    {
        using var f = new SkillFixture();
        f.Handler.Take(SkillType.Skill2);
        f.Handler.Take(SkillType.Hero1);
        // A lost battle, the return to the menu and a new start go through the same handler in the
        // order a player meets them, so a reset at any of these points would show below.
        f.Flow.Gameplay.levelController!.EndBattle(success: false);
        Assert.True(f.Flow.RunUntil(() => f.Flow.State == Skirmish.Game.Flow.GameState.FinishFail, 20f));
        f.Flow.Manager.ReturnMenu();
        Assert.True(f.Flow.RunUntil(() => f.Flow.State == Skirmish.Game.Flow.GameState.Menu, 20f));
        f.Flow.StartBattle(settleSeconds: 0.5f);

        Assert.Equal(1, f.Handler.skillLevels[SkillType.Skill2]);
        Assert.Equal(1, f.Handler.heroLevels[SkillType.Hero1]);
        Assert.Equal(3, f.Handler.availableSkillSlot);
    }

    /// <summary>
    /// Relies on SkillType listing the heroes from Hero1 upwards, after the skills; a skill added
    /// behind Hero1 would be looked up in the wrong table.
    /// </summary>
    private static SkillInfo Entry(InGameSkillHandler h, SkillType t) => t >= SkillType.Hero1 ? h.heroData.inGameSkills[t] : h.skillData.inGameSkills[t];

    /// <summary>
    /// Needs a skill table with more entries than are unlocked, since First throws when it finds
    /// none.
    /// </summary>
    private static SkillType Fifth(InGameSkillHandler h) => h.skillData.inGameSkills.Keys.First(k => !h.unlockedSkills.Contains(k));
}
