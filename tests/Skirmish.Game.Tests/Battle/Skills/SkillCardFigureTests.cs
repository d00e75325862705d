using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Skills;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Command;
using Skirmish.Game.Tests.UI;
using Skirmish.Game.UI;
using Xunit.Abstractions;

namespace Skirmish.Game.Tests.Battle.Skills;

// Guards that a card promises what the pick does: the cards once read twice the tuned values. Each shipped entry's
// first card is found on the picker of a real battle, tapped at its centre, and the figure it states is held
// against what the battle then does: the damage and hit points of a unit deployed by the pointer, the money of a
// tick, a deployment's price, the hero's strength against its unit's record. Unit figures are whole numbers, so a
// measured figure may fall short of the stated one by less than one point.
public sealed partial class SkillCardFigureTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(SkillType.Skill1, Language.English)]
    [InlineData(SkillType.Skill2, Language.Chinese)]
    [InlineData(SkillType.Skill3, Language.English)]
    [InlineData(SkillType.Skill4, Language.Chinese)]
    [InlineData(SkillType.Skill5, Language.English)]
    [InlineData(SkillType.Hero1, Language.Chinese)]
    [InlineData(SkillType.Hero2, Language.English)]
    [InlineData(SkillType.Hero3, Language.Chinese)]
    [InlineData(SkillType.Hero4, Language.English)]
    public void A_first_pick_changes_the_battle_by_the_figure_its_card_states(SkillType entry, Language language)
    {
        using var f = new ScreenFixture(language: language, content: SkillFixture.ShippedContent);
        // Through intro, loading and the menu, which prepares the level's ground.
        f.Flow.StartBattle();
        // Only the pick under test: no opening of the level's own, and money enough for any unit.
        f.Flow.Parts.SkillTrigger.isActive = false;
        var money = f.Gameplay.playerCurrencyController!;
        money.AddMoney(100000);
        // After the unit row has chosen its own default, which would otherwise replace the kind chosen here.
        f.Flow.Runner.RunFor(UnitPanel.CheckDelay * 2f);
        var handler = f.Flow.Parts.Skills;
        var info = (entry >= SkillType.Hero1 ? handler.heroData : handler.skillData).inGameSkills[entry];

        var family = info.family ?? MainUnitType.Ranged;
        var measureOn = info.effect == SkillEffect.Cost ? MainUnitType.Tank : family;
        var before = Deploy(f, measureOn);
        var tickBefore = Tick(f);

        var card = OpenUntilOffered(f, handler, entry);
        var stated = StatedFigure(card.info.text);
        var heroes = new List<UnitBase>();
        f.Flow.Parts.PlayerInput.OnUnitCreated += u => { if (u.unitData.subType == info.unit) heroes.Add(u); };
        f.Flow.Runner.RunFor(InGameSkillHandler.TapGraceSeconds);
        f.Tap(card);
        Assert.False(handler.IsOpen, "the tap takes the card");

        // A hero lands where the pointer paints; its measure is its own.
        var after = info.isHero ? before : Deploy(f, measureOn);
        var tickAfter = Tick(f);
        output.WriteLine($"{entry} card \"{card.info.text}\": states {stated}; {measureOn} damage {before.Damage}→{after.Damage}, health {before.Health}→{after.Health}, price {before.Price}→{after.Price}, tick {tickBefore}→{tickAfter}");
        var share = stated / 100.0;
        switch (info.effect)
        {
            case SkillEffect.Damage:
                Near(before.Damage * (1 + share), after.Damage, "damage");
                Assert.Equal(before.Health, after.Health);
                break;
            case SkillEffect.Health:
                Near(before.Health * (1 + share), after.Health, "hit points");
                Assert.Equal(before.Damage, after.Damage);
                break;
            case SkillEffect.Income:
                Near(tickBefore * (1 + share), tickAfter, "money per tick");
                break;
            case SkillEffect.Cost:
                Near(before.Price * (1 - share), after.Price, "price");
                break;
            case SkillEffect.Hero:
                var hero = Assert.Single(heroes);
                var record = SkillFixture.ShippedContent.Units.Single(u => u.subType == info.unit && u.level == info.tier);
                output.WriteLine($"hero {info.unit}: damage {hero.unitData.damage} of {record.damage}, health {hero.healthController.health} of {record.health}");
                Near(record.damage * share, hero.unitData.damage, "hero damage");
                Near(record.health * share, hero.healthController.health, "hero hit points");
                break;
        }
    }

    private void Near(double stated, double measured, string what) =>
        Assert.True(measured <= stated + 1e-3 && measured > stated - 1, $"{what}: the card's figure makes {stated:0.###}; the battle applies {measured}");

    private sealed record Deployed(int Damage, float Health, int Price);

    /// <summary>A unit of <paramref name="family"/> painted by the pointer on the field, as the battle made it.</summary>
    private int _deployments;


    private Deployed Deploy(ScreenFixture f, MainUnitType family)
    {
        var record = f.Gameplay.GetHumanUnitData().First(u => u.mainType == family);
        var input = f.Flow.Parts.PlayerInput;
        input.ChangeSelectedType(record.subType, record);
        UnitBase? made = null;
        Action<UnitBase> grab = u => { if (u.unitData.mainType == family) made ??= u; };
        input.OnUnitCreated += grab;
        // A fresh spot each time: a unit still standing on the last one blocks the ray.
        Assert.True(f.Flow.RunUntil(() => !f.Gameplay.cameraController!.brain.IsBlending, 3f), "the camera settles");
        var spot = new Vector3(-6f + 3f * _deployments++, 0f, -12f);
        f.Input.Press(f.Gameplay.cameraController!.OutputCamera.WorldToScreenPoint(spot, f.Input.screenSize).Point);
        for (var i = 0; i < 30 && made is null; i++) f.Flow.Runner.Step();
        f.Input.Release();
        f.Flow.Runner.Step();
        input.OnUnitCreated -= grab;
        Assert.True(made is not null, $"a {family} unit is painted at {spot}");
        // The deployment charges the price of the record it deploys.
        return new Deployed(made!.unitData.damage, made.healthController.health, made.unitData.cost);
    }

    /// <summary>The money one income tick pays, read between two ticks.</summary>
    private static int Tick(ScreenFixture f)
    {
        var amounts = new List<int>();
        Action<int> seen = amounts.Add;
        PlayerCurrencyController.OnMoneySpend += seen;
        for (var i = 0; i < 600 && amounts.Count < 2; i++) f.Flow.Runner.Step();
        PlayerCurrencyController.OnMoneySpend -= seen;
        Assert.Equal(2, amounts.Count);
        return amounts[1] - amounts[0];
    }

    /// <summary>Opens the picker until one of its cards offers <paramref name="entry"/>, closing the openings that do not.</summary>
    private static InGameSkillItem OpenUntilOffered(ScreenFixture f, InGameSkillHandler handler, SkillType entry)
    {
        for (var opening = 0; opening < 200; opening++)
        {
            handler.ShowSkills();
            f.Flow.Runner.Step();
            Assert.True(handler.IsOpen, "the picker opens");
            if (handler.inGameSkillItems.FirstOrDefault(c => c.gameObject.activeSelf && c.skillType == entry) is { } card)
            {
                Assert.Equal("LV.1", card.levelText.text);
                return card;
            }
            f.Screens.Stack.Close(handler.parent);
            f.Flow.Runner.Step();
        }
        throw new Xunit.Sdk.XunitException($"{entry} was never offered");
    }

    /// <summary>The one percentage a card's text states.</summary>
    private static double StatedFigure(string text)
    {
        var figures = Percent().Matches(text);
        Assert.True(figures.Count == 1, $"one figure in \"{text}\"");
        return double.Parse(figures[0].Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"(\d+(?:\.\d+)?)\s*%")]
    private static partial Regex Percent();
}
