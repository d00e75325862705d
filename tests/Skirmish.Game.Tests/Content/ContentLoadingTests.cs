/*
 * Loads the shipped content, and damaged copies of it, and checks what comes back or which error
 * stops the load. The table of bad files feeds one test that edits a single place in a copy and
 * compares the error's file, field and problem with the row. Further tests delete a file, or cut
 * the settings down to two fields to see the defaults. Each edit is made in a copy of the content,
 * so the shipped folder stays as it is for the other tests.
 */
using Skirmish.Game.Content.Upgrades;
using Skirmish.Game.Battle;
using Skirmish.Game.Content;

namespace Skirmish.Game.Tests.Content;

// Guards against content that loads half-wrong: a bad file stops start-up, each problem naming file, field and what is wrong in words.
public class ContentLoadingTests
{
    /// <summary>
    /// These are cast to SubUnitType below, by number and not by name, so the two enums have to
    /// give these four families the same values.
    /// </summary>
    private static readonly MainUnitType[] RosterFamilies = [MainUnitType.Infantry, MainUnitType.Ranged, MainUnitType.Tank, MainUnitType.Turret];

    [Fact]
    public void The_shipped_content_loads_with_every_kind_and_two_tiers_for_the_roster_families()
    {
        var content = GameContent.Load(ContentFolder.Shipped);

        // Walks the enum and not the file, so a kind added to SubUnitType without a tier 0 entry
        // in the unit data fails here by name.
        foreach (var kind in Enum.GetValues<SubUnitType>())
            Assert.True(content.Units.Any(u => u.subType == kind && u.level == 0), $"{kind} has tier 0");
        // Tiers count from 0, so level 1 is the second one.
        foreach (var family in RosterFamilies)
            Assert.True(content.Units.Any(u => u.subType == (SubUnitType)family && u.level == 1), $"{family} has a second tier");
        Assert.NotNull(content.GameSettings.specialForcesFormation);
        Assert.NotEmpty(content.GameSettings.specialForcesFormation!.nodes);
        Assert.NotEmpty(content.GameSettings.rewardMultipliers);
        Assert.NotEmpty(content.FadeTransitions);
    }

    /// <summary>
    /// The texts to replace are matched exactly, spaces included, so reformatting or retuning a
    /// shipped file can mean updating its rows here. Most edits leave the rest of the value
    /// standing: "[1.5, 2, 3" becomes "[1.5, 0, 3", which keeps five entries and makes entry 1 the
    /// sole problem. The field is the path the loader reports, which can differ from the place
    /// edited: moving infantry's second tier from level 1 to 0 is a duplicate at "[1].level", while
    /// moving it to 2 leaves a gap, reported under "level" with no index.
    /// </summary>
    public static TheoryData<string, string, string, string, string> BadFiles => new()
    {
        // file, text to replace (first occurrence; "" replaces the whole file), replacement, field, problem fragment
        { UnitDataFile.FileName, "\"cost\": 10,", "\"cost\": -5,", "[0].cost", "is -5; expected a whole number from 0 to 10000" },
        { UnitDataFile.FileName, "\"subType\": \"Ranged\"", "\"subType\": \"Archer\"", "[2].subType", "is \"Archer\"; expected one of Infantry, Ranged" },
        { UnitDataFile.FileName, "\"attackType\": \"Melee\"", "\"attackType\": 0", "[0].attackType", "expected a text" },
        { UnitDataFile.FileName, "\"health\": 100, ", "", "[0].health", "missing" },
        { UnitDataFile.FileName, "\"subLevel\": 0,", "\"subLevel\": 0, \"sublevel\": 1,", "[0].sublevel", "unknown field" },
        { UnitDataFile.FileName, "\"icon\": \"infantry-2\", \"level\": 1", "\"icon\": \"infantry-2\", \"level\": 0", "[1].level", "already defined by [0]" },
        { UnitDataFile.FileName, "\"icon\": \"infantry-2\", \"level\": 1", "\"icon\": \"infantry-2\", \"level\": 2", "level", "no tier 1" },
        { UnitDataFile.FileName, "\"subType\": \"Drone\"", "\"subType\": \"Sniper\"", "[23].level", "already defined" },
        { UnitDataFile.FileName, "[", "[,", "[0]", "not valid JSON" },
        { UnitDataFile.FileName, "", "{}", "(root)", "expected a list" },
        { GameSettingsFile.FileName, "\"SpecialForces\"", "\"Paratroopers\"", "specialForcesFormation", "no formation called \"Paratroopers\"" },
        { GameSettingsFile.FileName, "\"goldEarnedOnLevelFail\": 30", "\"goldEarnedOnLevelFail\": \"fifty\"", "goldEarnedOnLevelFail", "expected a whole number" },
        { GameSettingsFile.FileName, "[1.5, 2, 3", "[1.5, 0, 3", "rewardMultipliers[1]", "is 0; expected a number from 0.1 to 100" },
        { GameSettingsFile.FileName, "[1.5, 2, 3", "[1.5, \"3x\", 3", "rewardMultipliers[1]", "expected a number (line 7)" },
        { GameSettingsFile.FileName, "[1.5, 2, 3, 2, 1.5]", "[1.5, 2, 3, 2]", "rewardMultipliers", "has 4 entries; the reward multiplier's bar needs 5" },
        { FormationFile.FileName, "[-1.5, 0, -1.2]", "[-1.5, 0]", "[0].nodes[1].position", "expected [x, y, z]" },
        { GameSettingsFile.FileName, "\"startWaitTime\": 0.25", "\"startWaitTime\": 0", "startWaitTime", "is 0; expected a number from 0.1 to 60" },
        { RemoteDefaultsFile.FileName, "\"AIStartLevel\": 6", "\"AIStartLevel\": -6", "AIStartLevel", "is -6; expected a whole number from 0 to 100000" },
        { RemoteDefaultsFile.FileName, "\"isEnvironmentActive\": true", "\"isEnvironmentActive\": \"yes\"", "isEnvironmentActive", "expected true or false" },
        { RemoteDefaultsFile.FileName, "\"reviewLevel\"", "\"reviewlevel\"", "reviewlevel", "unknown field" },
        { FadeTransitionFile.FileName, "\"Loading\" }", "\"Battle\" }", "[0].newState", "is \"Battle\"; expected one of None, Loading" },
        { UpgradesFile.FileName, "{\"cost\": 720, \"level\": 2, \"isSubUpgrade\": false", "{\"cost\": 720, \"level\": 2, \"isSubUpgrade\": true", "soldierUpgrades[3].isSubUpgrade", "is true; step 3 opens tier 2" },
        { UpgradesFile.FileName, "{\"cost\": 240, \"level\": 1", "{\"cost\": 240, \"level\": 2", "soldierUpgrades[1].level", "is 2; step 1 is in tier 1" },
        { UpgradesFile.FileName, "\"cost\": 240,", "\"cost\": -240,", "soldierUpgrades[1].cost", "is -240; expected a whole number from 0 to 1000000" },
        { UpgradesFile.FileName, "\"icon\": \"turret-1\"", "\"icon\": \"cannon-1\"", "turretUpgrades[0].icon", "is \"cannon-1\"; no such picture" },
        { UpgradesFile.FileName, "{\"cost\": 2880, \"level\": 3, \"isSubUpgrade\": true, \"icon\": \"tank-3\"}",
            "{\"cost\": 2880, \"level\": 3, \"isSubUpgrade\": true, \"icon\": \"tank-3\"}, {\"cost\": 3200, \"level\": 4, \"isSubUpgrade\": false, \"icon\": \"tank-4\"}",
            "tankUpgrades", "no Tank tier 3 for the fielded unit" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_stops_the_load_naming_file_field_and_problem(string file, string find, string replace, string field, string problem)
    {
        // Each row gets its own copy, so one row's damage cannot reach the next row or a test
        // running beside it.
        using var folder = ContentFolder.CopyOfShipped();
        var text = folder.Read(file);
        // The empty text needs its own branch: IndexOf finds "" at 0, so the code below would put
        // the replacement in front of the old file instead of in its place.
        if (find.Length == 0) text = replace;
        else
        {
            var at = text.IndexOf(find, StringComparison.Ordinal);
            // Fails with the missing text and the file's name when the shipped content has moved
            // on, which tells a stale row from a loader that no longer refuses something.
            Assert.True(at >= 0, $"fixture text {find} is in {file}");
            // Cuts out the first occurrence alone. string.Replace would change every match, and
            // the same mistake in several entries could add problems the row does not expect.
            text = string.Concat(text.AsSpan(0, at), replace, text.AsSpan(at + find.Length));
        }
        folder.Write(file, text);

        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder.Path));

        // File and field must match exactly, while the problem needs just the row's fragment, so
        // its wording may grow around that. The message has to open with both names, as in
        // "units.json: [0].cost: ", because that is the part a reader sees first.
        Assert.Equal(file, error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"{file}: {field}: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_named_with_where_it_was_expected()
    {
        using var folder = ContentFolder.CopyOfShipped();
        // The file is removed from the copy after the whole set was copied, so it is the one thing
        // wrong with the folder.
        File.Delete(Path.Combine(folder.Path, GameSettingsFile.FileName));

        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder.Path));

        Assert.Equal(GameSettingsFile.FileName, error.File);
        Assert.Contains("missing", error.Problem, StringComparison.Ordinal);
        // The folder in the text tells whoever starts the game where the file was looked for,
        // which the bare file name does not.
        Assert.Contains(folder.Path, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Absent_game_settings_fields_keep_their_defaults()
    {
        using var folder = ContentFolder.CopyOfShipped();
        // The formation has no default the game can play (a drop of no one), so it stays given.
        folder.Write(GameSettingsFile.FileName, "{ \"ancientWarStartLevel\": 12, \"specialForcesFormation\": \"SpecialForces\" }");

        var settings = GameContent.Load(folder.Path).GameSettings;

        // 12 comes from the file just written and proves that it was read. The next two values are
        // not in that file, so they can come only from the defaults, and the default multipliers
        // have the five entries the reward bar needs.
        Assert.Equal(12, settings.ancientWarStartLevel);
        Assert.Equal(200, settings.goldEarnedOnLevelSuccess);
        Assert.Equal([1.5f, 2f, 3f, 2f, 1.5f], settings.rewardMultipliers);
    }
}
