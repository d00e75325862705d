/*
 * Makes the picker open by its real causes, captures and kills in a running battle, and then
 * checks what picks change on the screen and in the next battle. Captures and kills are forced by
 * dealing more damage than the target has health, so no fight has to be played out. One test
 * instead lets a scripted player fight a whole battle, which ends only if the player answers each
 * opening.
 */
using System.Numerics;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Skills;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Battle.Skills;

// Guards what opens the picker in the shipped levels (a base the player takes while the battle goes on, every
// N opponent units fallen), that the winning capture opens nothing, that a scripted player answers it so
// simulations and autoplay never stall, and that picks show on the battle screen and in later battles.
public class SkillPickTriggerTests
{
    [Fact]
    public void A_capture_opens_the_picker_unless_it_wins_the_battle()
    {
        using var f = new SkillFixture(level: 4);
        var level = f.Flow.Gameplay.levelController!;
        Assert.True(level.levelSettings.skillPickOnCapture, "the shipped level opens the picker on captures");
        Capture(level.enemies[0]);
        // One frame is run before looking, here and after the second capture, so both outcomes are
        // judged at the same point.
        f.Flow.Runner.Step();
        Assert.True(f.Handler.IsOpen, "taking a base while the battle goes on opens the picker");

        f.Handler.SelectSkill(f.Handler.inGameSkillItems[0]);
        // The base taken above is no longer among the enemies, so index 0 now gives the last one
        // and this capture wins the battle.
        Capture(level.enemies[0]);
        f.Flow.Runner.Step();
        Assert.True(level.IsFinished);
        Assert.False(f.Handler.IsOpen, "the capture that wins opens nothing");
    }

    [Fact]
    public void Each_time_the_levels_count_of_opponent_units_has_fallen_the_picker_opens()
    {
        using var f = new SkillFixture(level: 1);
        var gameplay = f.Flow.Gameplay;
        var every = gameplay.levelSettings!.skillPickEveryKills;
        // With a count of 1 the loop below would never check that the picker stays shut between
        // kills.
        Assert.True(every > 1, "the first level opens the picker on kills");
        var record = SkillFixture.ShippedContent.Unit(SubUnitType.Infantry);
        var pool = gameplay.enemyPools2!.GetPool(record)!;
        for (var i = 1; i <= every; i++)
        {
            // Checked before each kill, so the picker must still be shut after every − 1 of them;
            // only the final kill may open it.
            Assert.False(f.Handler.IsOpen, $"open after {i - 1} kills");
            var unit = UnitDeployment.Deploy(pool, record, new Vector3(8f, 0f, 10f), Quaternion.Identity, 0.1f, gameplay.levelController!.transform);
            // The unit dies in the same moment it is deployed, with no frame in between, so
            // nothing else in the battle can affect the count.
            unit.healthController.GetDamage(unit.healthController.health + 1f);
        }
        Assert.Equal(every, gameplay.levelController!.UnitsKilled);
        Assert.True(f.Handler.IsOpen, "the last of the count opens the picker");
    }

    [Fact]
    public void A_scripted_player_takes_the_cards_and_fights_a_battle_of_several_bases_to_its_end()
    {
        using var f = new SkillFixture(level: 4);
        RemoteConfigValues.isLeaderboardActive = false;
        var player = f.Flow.InstallScriptedPlayer();
        var picks = 0;
        // Each pick raises exactly one upgrade event, for a skill or a hero, so the two handlers
        // together count the picks.
        f.Handler.OnSkillUpgraded += (_, _) => picks++;
        f.Handler.OnHeroUpgraded += (_, _) => picks++;
        // The loop ends when the battle leaves the Gameplay state; the limit of 60 × 240 = 14400
        // frames stops a stalled battle, which then fails the state check below.
        for (var frame = 0; frame < 60 * 240 && f.Flow.State == GameState.Gameplay; frame++)
        {
            player.Step();
            f.Flow.Runner.Step();
        }
        Assert.True(f.Flow.State is GameState.FinishSuccess or GameState.FinishFail, $"the battle ended ({f.Flow.State})");
        Assert.True(picks > 0, "the picker opened and a card was taken");
        Assert.False(f.Handler.IsOpen);
    }

    [Fact]
    public void Picks_fill_the_icon_rows_lower_the_shown_price_and_a_hero_returns_at_the_next_battle()
    {
        using var f = new SkillFixture(level: 1);
        f.Flow.Runner.RunFor(0.3f);
        var panel = f.Flow.Parts.Screens.UnitPanel;
        var ranged = panel.unitButtons.First(b => b.unitType == SubUnitType.Ranged);
        // The price text before any pick, kept as the reference for both comparisons, in this
        // battle and in the next.
        var price = ranged.costText.text;
        f.Handler.Take(SkillType.Skill5);
        f.Handler.Take(SkillType.Skill5);
        f.Handler.Take(SkillType.Skill1);
        f.Handler.Take(SkillType.Hero3);
        // The label ends in a '$', which has to be cut off before the number can be parsed.
        Assert.True(int.Parse(ranged.costText.text.TrimEnd('$')) < int.Parse(price.TrimEnd('$')), $"{ranged.costText.text} is below {price}");

        var rows = new List<SkillController>();
        f.Flow.World.MainScene.FindComponents(rows);
        var skills = rows.Single(r => !r.isHero).skillUIItems;
        var heroes = rows.Single(r => r.isHero).skillUIItems;
        // Skill5 was taken twice but fills one icon, and Skill1 fills the second, so two of the
        // four are unlocked.
        Assert.Equal([true, true, false, false], skills.Select(s => s.IsUnlocked));
        // Icons follow the order of the picks, not of the enum: Skill5 was taken first and stands
        // before Skill1.
        Assert.Equal("humwee-1", skills[0].skillImage.iconName);
        Assert.Equal("tank-2", skills[1].skillImage.iconName);
        Assert.Equal([true, false, false, false], heroes.Select(s => s.IsUnlocked));

        f.Flow.Gameplay.levelController!.EndBattle(success: false);
        Assert.True(f.Flow.RunUntil(() => f.Flow.State == GameState.FinishFail, 10f));
        f.Flow.Manager.ReturnMenu();
        Assert.True(f.Flow.RunUntil(() => f.Flow.State == GameState.Menu, 10f));
        var heroesFielded = 0;
        // Attached in the menu, after the first battle has ended, so only a hero fielded in the
        // second battle is counted.
        f.Flow.Gameplay.playerInputController!.OnUnitCreated += u => { if (u.unitData.subType == SubUnitType.LaserMan) heroesFielded++; };
        f.Flow.StartBattle(settleSeconds: 0.5f);
        // Heroes enter after a delay, so the run goes a little beyond it before counting.
        f.Flow.Runner.RunFor(BattleSkillEffects.HeroDelaySeconds + 0.1f);
        Assert.Equal(1, heroesFielded);
        // No pick was made in this battle, so the lower price comes from the levels kept from the
        // first one.
        Assert.True(int.Parse(ranged.costText.text.TrimEnd('$')) < int.Parse(price.TrimEnd('$')), $"{ranged.costText.text} is below {price}");
    }

    /// <summary>
    /// Damage of the remaining health plus one takes a base in one hit, whatever its hit points
    /// are.
    /// </summary>
    private static void Capture(Skirmish.Game.Battle.BaseController target) =>
        target.healthController.GetDamage(target.healthController.health + 1f);
}
