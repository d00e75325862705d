/*
 * Keeps a table of harmful content edits and carries them out on a copy of the content files. A
 * test takes a case, passes its file, find and replace texts to Apply, runs the check on the
 * folder and compares the result with the case's line. Apply finds the place by plain search or,
 * for a path, through Locate, which walks the JSON to the value and returns its position in the
 * text. One expected line contains a count taken from the level files under the running program's
 * content folder, so the table cannot be built without them.
 */
namespace Skirmish.Tests.Shared;

/// <summary>
/// Content edits that were once accepted and then broke a battle (it never ended, froze, paid nonsense, or turned a
/// win into a loss), each with the one line the check must refuse it with. Shared by the rule tests and the
/// executable's tests, so start-up and check-content are held to the same lines.
/// </summary>
internal static class HarmfulContentCases
{
    /// <summary>
    /// Name, file, what to edit, its replacement, the expected line. What to edit is a field by its path
    /// ("$bases[1].health", "$[0].cost"), so a tuning change leaves the case standing, or else a text (first occurrence).
    /// A replacement that is itself a path copies that field; "{value}" in it stands for the field's present value.
    /// </summary>
    public static readonly (string Name, string File, string Find, string Replace, string Line)[] All =
    [
        ("a level without bases", "levels/Campaign02.json", "$bases", "[]",
            "levels/Campaign02.json: bases: a level needs at least one base for each side"),
        ("blocked areas cut the field in two", "levels/Campaign01.json", "$blocked", "[{ \"shape\": \"box\", \"center\": [0, 0], \"size\": [22, 2] }]",
            "levels/Campaign01.json: bases[1].position: no path on the walkable ground to bases[0]: blocked areas cut it off, so the battle could never end"),
        ("player money every 1e-30 s", "levels/Campaign02.json", "$levelSettings.increaseDuration", "1e-30",
            "levels/Campaign02.json: levelSettings.increaseDuration: is 1E-30; expected a number from 0.1 to 60"),
        ("opponent money every 1e-30 s", "levels/Campaign02.json", "$bases[0].spawner.increaseDuration", "1e-30",
            "levels/Campaign02.json: bases[0].spawner.increaseDuration: is 1E-30; expected a number from 0.1 to 60"),
        ("player income at the top of the int range", "levels/Campaign02.json", "$levelSettings.increaseRate", "2147483647",
            "levels/Campaign02.json: levelSettings.increaseRate: is 2147483647; expected a whole number from 0 to 1000"),
        ("opponent income at the top of the int range", "levels/Campaign02.json", "$bases[0].spawner.increaseRate", "2147483647",
            "levels/Campaign02.json: bases[0].spawner.increaseRate: is 2147483647; expected a whole number from 0 to 1000"),
        ("start money at the top of the int range", "levels/Campaign02.json", "$bases[0].spawner.startMoney", "2147483647",
            "levels/Campaign02.json: bases[0].spawner.startMoney: is 2147483647; expected a whole number from 0 to 10000"),
        ("decisions every 1e-30 s", "levels/Campaign02.json", "$bases[0].spawner.decisionInterval", "1e-30",
            "levels/Campaign02.json: bases[0].spawner.decisionInterval: is 1E-30; expected a number from 0.1 to 600"),
        ("a base of 3e38 hit points", "levels/Campaign02.json", "$bases[1].health", "3e38",
            "levels/Campaign02.json: bases[1].health: is 3E+38; expected a number from 1 to 100000"),
        ("both bases the player's", "levels/Campaign02.json", "\"owner\": \"opponent\"", "\"owner\": \"player\"",
            "levels/Campaign02.json: bases: a level needs at least one base for each side"),
        ("a base pasted twice", "levels/Campaign02.json", "$bases[1].position", "$bases[0].position",
            "levels/Campaign02.json: bases[1].position: stands on bases[0]: a base given twice"),
        ("gold per kill 3e38", "game-settings.json", "$goldEarnedPerSoldier", "3e38",
            "game-settings.json: goldEarnedPerSoldier: is 3E+38; expected a number from 0 to 1000"),
        ("a win's gold at the top of the int range", "game-settings.json", "$goldEarnedOnLevelSuccess", "2147483647",
            "game-settings.json: goldEarnedOnLevelSuccess: is 2147483647; expected a whole number from 0 to 100000"),
        ("special forces 3e38 times as strong", "game-settings.json", "$specialForcesHealthMultiplier", "3e38",
            "game-settings.json: specialForcesHealthMultiplier: is 3E+38; expected a number from 0.1 to 20"),
        ("ads that fill twice over", "ads.json", "$fillRate", "2",
            "ads.json: fillRate: is 2; expected a number from 0 to 1"),
        ("damage at the top of the int range", "units.json", "$[0].damage", "2147483647",
            "units.json: [0].damage: is 2147483647; expected a whole number from 0 to 10000"),
        ("1e30 attacks a second", "units.json", "$[0].attackSpeed", "1e30",
            "units.json: [0].attackSpeed: is 1E+30; expected a number from 0.05 to 20"),
        ("a unit that runs at 1e30", "units.json", "$[0].moveSpeed", "1e30",
            "units.json: [0].moveSpeed: is 1E+30; expected a number from 0 to 20"),
        ("a free unit the opponent places without end", "units.json", "$[0].cost", "0",
            $"units.json: [0].cost: Infantry tier 0 costs 0, yet {SpawnerEntries("Infantry", 0)} spawner(s) place it (first levels/Campaign01.json bases[0].spawner); a spawner would place it without end"),
        ("an icon that does not exist", "units.json", "\"icon\": \"infantry-1\"", "\"icon\": \"infantyr-1\"",
            "units.json: [0].icon: is \"infantyr-1\"; no such picture (a kind of infantry, ranged, special-forces, flame-thrower, shield, sniper, laser-man, bazooka, zombie, zombie-tier2, zombie-tier3, zombie-tier4, roman-melee, roman-ranged, roman-chariot, tank, tank-three-leg, humanoid-tank, humwee, drone, turret, acid-tower, tesla-tower, then -TIER)"),
        ("a field given twice", "units.json", "$[0].cost", "{value}, \"cost\": 1",
            "units.json: [0].cost: given twice; a field may appear once"),
        ("a level listed twice", "level-series.json", "\"Campaign02\",", "\"Campaign01\",",
            "level-series.json: levels[1]: \"Campaign01\" is already listed at levels[0]"),
        ("a fade listed twice", "fade-transitions.json", "{ \"oldState\": \"Loading\", \"newState\": \"Menu\" },", "{ \"oldState\": \"Intro\", \"newState\": \"Loading\" },",
            "fade-transitions.json: [1]: Intro to Loading is already listed at [0]"),
        ("a roster id that stores over the zombie counter", "roster.json", "\"id\": \"LaserTrooper\"", "\"id\": \"Zombie\"",
            "roster.json: ranged[1].id: \"Zombie\" would store under \"ZombieLevel\", which the game already uses for something else"),
        ("two roster items with one id", "roster.json", "\"id\": \"Marksman\"", "\"id\": \"LaserTrooper\"",
            "roster.json: ranged[2].id: \"LaserTrooper\" would store under \"LaserTrooperLevel\", as ranged[1].id does"),
        ("a tank in the turret list", "roster.json", "\"subType\": \"AcidTower\"", "\"subType\": \"Humwee\"",
            "roster.json: turret[1].subType: Humwee is Tank in units.json, not Turret"),
        ("a roster name with no text", "roster.json", "\"name\": \"roster.Jeep.name\"", "\"name\": \"roster.Jep.name\"",
            "roster.json: tank[1].name: is \"roster.Jep.name\"; strings.json has no such key"),
        ("an upgrade at the top of the int range", "roster.json", "$ranged[0].levels[1].cost", "2147483647",
            "roster.json: ranged[0].levels[1].cost: is 2147483647; expected a whole number from 0 to 1000000"),
        ("the starter as an offer", "roster.json", "\"subType\": \"Ranged\",", "\"subType\": \"Ranged\", \"isForSale\": true,",
            "roster.json: ranged[0].isForSale: the starter (first item) is always unlocked and cannot be an offer"),
        ("a card's figure written into its text", "strings.json", "坦克伤害提高{percent}%。", "坦克伤害提高10%。",
            "strings.json: skill.shells.text.zh: lacks the placeholder {percent}; the game fills {percent} here"),
        ("a placeholder the game never fills", "strings.json", "\"en\": \"The battle waits for your pick\"", "\"en\": \"The battle waits for {you}\"",
            "strings.json: skills.hint.en: has the unknown placeholder {you}; the game fills nothing here"),
        ("a lone brace in the claim button", "strings.json", "\"en\": \"Claim {0}\"", "\"en\": \"Claim {0}}\"",
            "strings.json: reward.claim.en: has a brace that opens or closes no placeholder (write {{ or }} to show one); the game fills {0} here"),
        ("an empty placeholder in the skip button", "strings.json", "\"en\": \"Just {0}\"", "\"en\": \"Just {}{0}\"",
            "strings.json: reward.skip.en: has a brace that opens or closes no placeholder (write {{ or }} to show one); the game fills {0} here"),
        ("a brace left open in the conquest line", "strings.json", "\"zh\": \"You Conquered {0}!\"", "\"zh\": \"You Conquered {0}!{\"",
            "strings.json: menu.conquered.zh: has a brace that opens or closes no placeholder (write {{ or }} to show one); the game fills {0} here"),
        ("a calendar day in doubled braces", "strings.json", "\"zh\": \"第{0}天\"", "\"zh\": \"第{{0}}天\"",
            "strings.json: login.cell.day.zh: shows {0} as written instead of filling it (a doubled brace); the game fills {0} here"),
        ("a lone closing brace in the ticket count", "strings.json", "\"zh\": \"x{0}\"", "\"zh\": \"}x{0}\"",
            "strings.json: ad.tickets.zh: has a brace that opens or closes no placeholder (write {{ or }} to show one); the game fills {0} here"),
        ("the title's text missing", "strings.json", "\"title\": {", "\"titel\": {",
            "strings.json: title: missing; the game shows this text (zh and en)"),
        ("a special-forces drop of no one", "game-settings.json", "\"specialForcesFormation\": \"SpecialForces\"", "\"specialForcesFormation\": \"\"",
            "game-settings.json: specialForcesFormation: names no formation; a claimed special-forces drop would land nothing (name one of formations.json)"),
        ("a casual battle dearer than the full tank", "casual.json", "\"energyPerBattle\": 4", "\"energyPerBattle\": 999",
            "casual.json: energyPerBattle: is 999, more than energyMax (20); no casual battle could start"),
        ("a roulette stat a win never moves", "casual.json", "\"increaseRate\": 2,", "\"increaseRate\": 0,",
            "casual.json: upgrades[0].increaseRate: is 0 below maxValue (20); a roulette win on this stat would change nothing"),
        ("a text's column given twice", "strings.json", "\"en\": \"Claim {0}\"", "\"en\": \"Claim {0}\", \"en\": \"Claim\"",
            "strings.json: reward.claim.en: given twice; a field may appear once"),
    ];

    /// <summary>How many spawner entries of the shipped levels place this kind at this tier.</summary>
    private static int SpawnerEntries(string kind, int tier) =>
        System.IO.Directory.GetFiles(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "levels"), "*.json")
            .Select(file => System.Text.Json.Nodes.JsonNode.Parse(System.IO.File.ReadAllText(file))!)
            .SelectMany(level => level["bases"]?.AsArray() ?? [])
            .SelectMany(b => b?["spawner"]?["units"]?.AsArray() ?? [])
            .Count(u => (string?)u?["kind"] == kind && (int?)u?["tier"] == tier);

    /// <summary>Makes the case's edit in a copy of the content at <paramref name="folder"/>; the rest of the file keeps its text and lines.</summary>
    public static void Apply(string folder, string file, string find, string replace)
    {
        // The file is overwritten in place, so the folder must be a copy. Names such as
        // "levels/Campaign02.json" keep their forward slash, which Windows accepts as well.
        var path = System.IO.Path.Combine(folder, file);
        var text = System.IO.File.ReadAllText(path);
        // A leading "$" selects the path form. "$[0].cost" finds the first entry's cost whatever
        // it is now, while a plain text such as "\"title\": {" can reach what a path cannot, like
        // a field's name, or a spot where an extra field goes in. The search is ordinal, so case
        // and spacing must match exactly.
        var (at, length) = find.StartsWith('$') ? Locate(text, find, file) : (text.IndexOf(find, StringComparison.Ordinal), find.Length);
        // A path lookup returns no negative start, so this concerns plain texts. It stops a case
        // whose text was since changed in the shipped file; otherwise the negative start would
        // fail below with an error that names neither file nor text.
        if (at < 0) throw new InvalidOperationException($"fixture: {file} no longer contains {find}");
        // The two shorthands belong to path edits. A plain text's replacement is written as it
        // stands, which the strings.json cases need, since their replacements hold braces and
        // placeholders of their own.
        if (find.StartsWith('$'))
        {
            // Copies the other field's raw text, brackets and number format included, from the
            // file before the edit. "$bases[0].position" written over "$bases[1].position" so
            // gives both bases the same position, whatever the level's numbers are.
            if (replace.StartsWith('$'))
            {
                var (from, count) = Locate(text, replace, file);
                replace = text.Substring(from, count);
            }
            // With a present cost of 10, "{value}, \"cost\": 1" becomes 10, "cost": 1, and the
            // entry then holds the field twice. The old value stays first, so the entry differs
            // from the shipped one by the repeated field alone.
            replace = replace.Replace("{value}", text.Substring(at, length), StringComparison.Ordinal);
        }
        // Splices the text instead of parsing and saving the JSON again. A rewrite would lose the
        // layout the expected line numbers rest on, and could not express a repeated field or a
        // text that is not valid JSON.
        System.IO.File.WriteAllText(path, string.Concat(text.AsSpan(0, at), replace, text.AsSpan(at + length)));
    }

    /// <summary>Where the value at <paramref name="path"/> ("$a.b[2].c") stands in <paramref name="text"/>, as a start and a length.</summary>
    private static (int Start, int Length) Locate(string text, string path, string file)
    {
        // Utf8JsonReader reads UTF-8 bytes and not strings, so the text is encoded again here. The
        // offsets it reports count bytes in this array.
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        var reader = new System.Text.Json.Utf8JsonReader(bytes);
        // A new reader stands before the first token. This moves it onto the root's opening
        // bracket, where the first step expects it.
        reader.Read();
        // Cuts the path into steps: "$bases[1].health" gives bases, [1] and .health, with an index
        // in group 1 and a name, without its dot, in group 2. A dot ends a name, so a key like
        // "reward.claim.en" cannot be reached by path, and the strings.json cases search for text
        // instead. The one reader serves all the steps and moves only forward, each step starting
        // on the value the last one found.
        foreach (System.Text.RegularExpressions.Match step in System.Text.RegularExpressions.Regex.Matches(path[1..], @"\[(\d+)\]|\.?([^.\[]+)"))
        {
            var found = false;
            if (step.Groups[1].Success)
            {
                var index = int.Parse(step.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
                if (reader.TokenType != System.Text.Json.JsonTokenType.StartArray) break;
                // i counts elements, not tokens. For index 1 in [[1, 2], [3, 4]], the first pass
                // stands on the inner bracket at i = 0 and skips to its end, and the next Read
                // lands on the second inner array at i = 1.
                for (var i = 0; reader.Read() && reader.TokenType != System.Text.Json.JsonTokenType.EndArray; i++)
                {
                    // Leaves the reader on the element's first token, which is where the next
                    // step, or the measuring at the end, has to begin.
                    if (i == index) { found = true; break; }
                    // On an opening bracket Skip moves to the matching close, and on a plain value
                    // it stays put. Without it the tokens inside a nested element would be counted
                    // as elements.
                    reader.Skip();
                }
            }
            else
            {
                if (reader.TokenType != System.Text.Json.JsonTokenType.StartObject) break;
                // The closing brace is not a property name, so it ends the loop with found still
                // false.
                while (reader.Read() && reader.TokenType == System.Text.Json.JsonTokenType.PropertyName)
                {
                    // The name must be taken before the next Read, which moves on to the value.
                    var name = reader.GetString();
                    reader.Read();
                    // Compares with case, and the first field of that name wins if the object has
                    // it twice.
                    if (name == step.Groups[2].Value) { found = true; break; }
                    // Passes over the whole value, so a field of the same name deeper inside it is
                    // not taken for this object's own.
                    reader.Skip();
                }
            }
            // Reached when an array ends before the index or an object lacks the name. The message
            // gives the file and the full path, so a case left behind by a change of content can
            // be found at once.
            if (!found) throw new InvalidOperationException($"fixture: {file} has nothing at {path}");
        }
        // Taken before Skip, which moves an object or array on to its closing bracket. For a
        // string the start is its opening quote, so a replacement text must bring its own quotes.
        var start = (int)reader.TokenStartIndex;
        reader.Skip();
        // BytesConsumed is the offset just after the last token read, without the comma or bracket
        // that follows. In {"cost": 10} the value starts at 9 and ends at 11, a length of 2.
        var end = (int)reader.BytesConsumed;
        // Byte offsets to text offsets: the content may hold any UTF-8 before the field.
        return (System.Text.Encoding.UTF8.GetCharCount(bytes, 0, start), System.Text.Encoding.UTF8.GetCharCount(bytes, start, end - start));
    }
}
