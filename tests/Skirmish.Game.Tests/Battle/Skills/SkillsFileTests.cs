/*
 * Checks what ContentCheck.Run reports for a damaged skills.json. Each test takes a copy of the
 * shipped content folder, changes the file as text, runs the check over that folder and compares
 * the lines it returns. All cases but one expect the whole result to be a single exact line, so a
 * second complaint caused by the same edit fails the test too. The edits and messages quote
 * shipped values and positions, so a change to skills.json can require a change here.
 */
using Skirmish.Game.Content;
using Skirmish.Game.Tests.Content;
using Skirmish.Tests.Shared;

namespace Skirmish.Game.Tests.Battle.Skills;

// Guards the check of skills.json: each edit that would leave the picker short of entries, offer a text that is
// not there, or give an effect a value that breaks the battle is refused with one line naming the field.
public class SkillsFileTests
{
    /// <summary>
    /// A null line marks the icon case, which is matched by its opening words. In the increaseRate
    /// row the value falls by the rate at each level after the first: 97 - 5 * 20 = -3 at level 6,
    /// while level 5 still has 17.
    /// </summary>
    [Theory]
    [InlineData("\"skillType\": \"Skill2\"", "\"skillType\": \"Skill1\"", "skills.json: skills[1].skillType: Skill1 is already listed")]
    [InlineData("\"skillType\": \"Hero1\"", "\"skillType\": \"Skill9\"", "skills.json: heroes[0].skillType: is \"Skill9\"; expected one of Skill1, Skill2, Skill3, Skill4, Skill5, Hero1, Hero2, Hero3, Hero4")]
    [InlineData("\"skillType\": \"Hero1\"", "\"skillType\": \"Skill1\"", "skills.json: heroes[0].skillType: Skill1 is a skill; list it under skills")]
    [InlineData("\"skill.aim.name\"", "\"skill.aim.nome\"", "skills.json: skills[1].skillName: is \"skill.aim.nome\"; strings.json has no such text")]
    [InlineData("\"icon\": \"tank-2\", \"effect\": \"Damage\"", "\"icon\": \"dragon-1\", \"effect\": \"Damage\"", null)]
    [InlineData("\"midFix\": \"-\"", "\"midFix\": \"--\"", "skills.json: skills[4].midFix: is \"--\"; expected a single character")]
    [InlineData("\"startValue\": 97, \"increaseRate\": 3", "\"startValue\": 97, \"increaseRate\": 20", "skills.json: skills[4].increaseRate: makes the value -3 at level 6; it must stay above 0 (a share of the price or of the record) up to maxLevel 8")]
    [InlineData("\"unit\": \"Tank\", \"tier\": 1", "\"unit\": \"Tank\", \"tier\": 5", "skills.json: heroes[0].tier: Tank has no tier 5 in units.json")]
    [InlineData("\"effect\": \"Income\"", "\"effect\": \"Hero\"", "skills.json: skills[3].effect: is Hero; only heroes bring a unit")]
    [InlineData("\"maxLevel\": 8, \"startValue\": 8", "\"maxLevel\": 0, \"startValue\": 8", "skills.json: skills[3].maxLevel: is 0; expected a whole number from 1 to 100")]
    [InlineData("\"openingGapSeconds\": [40]", "\"openingGapSeconds\": [40, -5]", "skills.json: openingGapSeconds[1]: is -5; expected a number from 0 to 600 (battle seconds)")]
    public void A_broken_entry_is_refused_with_its_line(string find, string replace, string? line)
    {
        using var folder = ContentFolder.CopyOfShipped();
        HarmfulContentCases.Apply(folder.Path, "skills.json", find, replace);

        var lines = ContentCheck.Run(folder.Path);

        // Other lines may stand beside the icon message here, but exactly one must start this way.
        if (line is null) Assert.Single(lines, l => l.StartsWith("skills.json: skills[0].icon: is \"dragon-1\"; no such picture", StringComparison.Ordinal));
        else Assert.Equal([line], lines);
    }

    [Fact]
    public void Fewer_entries_than_slots_are_refused()
    {
        using var folder = ContentFolder.CopyOfShipped();
        var path = Path.Combine(folder.Path, "skills.json");
        var text = File.ReadAllText(path);
        var heroes = text.IndexOf("\"heroes\"", StringComparison.Ordinal);
        var last = text.LastIndexOf(",\n    { \"skillType\": \"Hero4\"", StringComparison.Ordinal);
        // A search that finds nothing gives -1, so this stops the test if the file's layout has
        // changed, and it proves the Hero4 entry lies after the start of the heroes list.
        Assert.True(heroes > 0 && last > heroes);
        // The cut begins at the comma before Hero4, so the list stays valid JSON, and resumes at
        // the bracket that closes it, which leaves three heroes.
        File.WriteAllText(path, text[..last] + text[text.IndexOf("\n  ]\n}", last, StringComparison.Ordinal)..]);

        Assert.Equal(["skills.json: heroes: has 3 entries; the picker needs at least 4, one per slot"], ContentCheck.Run(folder.Path));
    }
}
