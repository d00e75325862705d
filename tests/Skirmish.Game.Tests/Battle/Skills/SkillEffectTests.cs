using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Skills;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Flow;
using Xunit.Abstractions;

namespace Skirmish.Game.Tests.Battle.Skills;

// Guards that every authored entry does something in a real battle: the same seeded battle, fought by the same
// scripted player through the shipped composition, with and without the entry, differs in the way it should.
public class SkillEffectTests(ITestOutputHelper output)
{
    /// <summary>Seconds until the battle was won (the cap when it was not), units of the painted kind placed in its first 15 s, heroes fielded.</summary>
    private sealed record Outcome(float WinSeconds, int Deployed15, int Heroes);

    private const float CapSeconds = 150f;

    private static Outcome Fight(SkillType? entry, int picks, SubUnitType select, int level = 1)
    {
        using var f = new SkillFixture(level: level);
        RemoteConfigValues.isLeaderboardActive = false;
        // The level's own openings would add picks to both battles: only the entry under test is taken.
        f.Flow.Parts.SkillTrigger.isActive = false;
        var gameplay = f.Flow.Gameplay;
        var heroes = 0;
        gameplay.playerInputController!.OnUnitCreated += u => { if (u.unitData.subType != select) heroes++; };
        for (var i = 0; entry is { } e && i < picks; i++) Assert.True(f.Handler.Take(e));
        var player = f.Flow.InstallScriptedPlayer();
        // After the row has filled and chosen its own default.
        f.Flow.Runner.RunFor(UnitPanel.CheckDelay * 2f);
        var record = gameplay.GetHumanUnitData().First(u => u.subType == select);
        gameplay.playerInputController.ChangeSelectedType(select, record);
        var start = f.Flow.World.Clock.time;
        var deployed15 = -1;
        var placed = new List<Skirmish.Game.Battle.Units.UnitBase>();
        gameplay.playerInputController.OnUnitCreated += placed.Add;
        var battle = gameplay.levelController!;
        while (f.Flow.World.Clock.time - start < CapSeconds && gameplay.IsActive)
        {
            player.Step();
            f.Flow.Runner.Step();
            if (deployed15 < 0 && f.Flow.World.Clock.time - start >= 15f)
            {
                deployed15 = placed.Count(u => u.unitData.subType == select);
            }
        }
        var won = f.Flow.Gameplay.lastLevelSuccess && !gameplay.IsActive;
                return new Outcome(won ? f.Flow.World.Clock.time - start : CapSeconds, deployed15, heroes);
    }

    public enum Measure { WinSeconds, Deployed15 }

    // Entry, picks before the battle, campaign level, the kind the player paints, what must change.
    [Theory]
    [InlineData(SkillType.Skill1, 5, 1, SubUnitType.Tank, Measure.WinSeconds)]
    [InlineData(SkillType.Skill2, 5, 1, SubUnitType.Ranged, Measure.WinSeconds)]
    [InlineData(SkillType.Skill3, 5, 1, SubUnitType.Ranged, Measure.WinSeconds)]
    [InlineData(SkillType.Skill4, 5, 1, SubUnitType.Ranged, Measure.Deployed15)]
    [InlineData(SkillType.Skill5, 5, 1, SubUnitType.Ranged, Measure.Deployed15)]
    [InlineData(SkillType.Hero1, 1, 1, SubUnitType.Ranged, Measure.WinSeconds)]
    [InlineData(SkillType.Hero2, 1, 1, SubUnitType.Ranged, Measure.WinSeconds)]
    [InlineData(SkillType.Hero3, 1, 2, SubUnitType.Ranged, Measure.WinSeconds)]
    [InlineData(SkillType.Hero4, 1, 2, SubUnitType.Tank, Measure.WinSeconds)]
    public void Each_entry_changes_the_same_seeded_battle(SkillType entry, int picks, int level, SubUnitType paint, Measure measure)
    {
        var without = Fight(null, 0, paint, level);
        var with = Fight(entry, picks, paint, level);
        output.WriteLine($"{entry} x{picks} level {level} {paint}: without {without}, with {with}");
        if (measure == Measure.WinSeconds)
            Assert.True(with.WinSeconds < without.WinSeconds, $"{entry} wins sooner: {with.WinSeconds:0.00} s against {without.WinSeconds:0.00} s");
        else
            Assert.True(with.Deployed15 > without.Deployed15, $"{entry} places more units in 15 s: {with.Deployed15} against {without.Deployed15}");
        Assert.Equal(entry >= SkillType.Hero1 ? picks : 0, with.Heroes);
    }
}
