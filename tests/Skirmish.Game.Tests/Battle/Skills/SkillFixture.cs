/*
 * Boots the game through FlowFixture and returns from its constructor only once a battle is
 * active, so a test can use the picker at once. Tests reach the picker through Handler and the
 * rest of the game through Flow. Other entries come in through ShippedWithMaxLevel and With, which
 * build new content around the loaded one.
 */
using Skirmish.Game.Battle.Skills;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Battle.Skills;

/// <summary>The shipped game (optionally with other picker entries), its picker and a running battle.</summary>
internal sealed class SkillFixture : IDisposable
{
    /// <summary>
    /// Loaded on first use and shared by the fixtures, so tests must not alter it; changed entries
    /// go into copies.
    /// </summary>
    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentFolder.Shipped));

    public SkillFixture(SkillContent? skills = null, int level = 1)
    {
        Flow = new FlowFixture(content: skills is null ? Shipped.Value : With(Shipped.Value, skills));
        // The menu must be shown before a level is prepared; each wait has a time limit and fails
        // with its message.
        Assert.True(Flow.RunUntil(() => Flow.State == GameState.Menu && Flow.Parts.Screens.Menu.IsShown, 30f), "the menu shows");
        Flow.Parts.LevelLoader.PrepareLevel(LevelType.Default, level, Flow.Manager.CheckConnectionAndStartGameplay);
        Assert.True(Flow.RunUntil(() => Flow.Gameplay.IsActive, 10f), "the battle starts");
    }

    public FlowFixture Flow { get; }
    public InGameSkillHandler Handler => Flow.Parts.Skills;
    public SkillContent Content => Flow.Parts.Skills is { } h ? new SkillContent(h.skillData, h.heroData) : SkillContent.Empty;

    public static GameContent ShippedContent => Shipped.Value;

    /// <summary>Taps <paramref name="card"/> and runs the tick that carries the pick out.</summary>
    public void Pick(InGameSkillItem card)
    {
        // Calls the handler directly, past the pointer and its grace time, so a card can be picked
        // the moment it opens.
        Handler.SelectSkill(card);
        Flow.Runner.Step();
    }

    /// <summary>
    /// Replaces Skills alone. A property added to GameContent must be listed here too, or tests
    /// with their own entries run without it.
    /// </summary>
    public static GameContent With(GameContent c, SkillContent skills) => new()
    {
        GameSettings = c.GameSettings, Units = c.Units, Formations = c.Formations, FadeTransitions = c.FadeTransitions,
        Levels = c.Levels, Strings = c.Strings, RemoteDefaults = c.RemoteDefaults, Skills = skills,
    };

    /// <summary>Copies of the shipped entries with every maxLevel set to <paramref name="maxLevel"/>.</summary>
    public static SkillContent ShippedWithMaxLevel(int maxLevel)
    {
        InGameSkillData Copy(InGameSkillData data)
        {
            var copy = new InGameSkillData { name = data.name };
            // New SkillInfo objects keep the shared entries unchanged; a field left out of this
            // list would silently take its default.
            foreach (var (key, info) in data.inGameSkills)
                copy.inGameSkills[key] = new SkillInfo
                {
                    skillName = info.skillName, description = info.description, upgradeInfo = info.upgradeInfo, maxLevel = maxLevel,
                    prefix = info.prefix, midFix = info.midFix, postfix = info.postfix, startValue = info.startValue,
                    increaseRate = info.increaseRate, icon = info.icon, skillType = key, effect = info.effect, family = info.family,
                    unit = info.unit, tier = info.tier,
                };
            return copy;
        }
        return new SkillContent(Copy(Shipped.Value.Skills.Skills), Copy(Shipped.Value.Skills.Heroes));
    }

    public void Dispose() => Flow.Dispose();
}
