using System.Globalization;
using System.Text;
using Skirmish.Game.Battle.Skills;
using Skirmish.Game.Missions;

namespace Skirmish.Game.Content;

/// <summary>
/// Every text of strings.json that the game fills with a figure, and the placeholders each of its columns must
/// hold: a figure the player reads is put in from the value the game applies, never written into the text.
/// A placeholder is written <c>{name}</c>; both columns of a template hold each of its placeholders, and no text
/// holds one the game does not fill (the content check refuses either, naming file, key and placeholder).
/// A new template: its key and placeholders here (or, for a text that content names, under its role below),
/// the placeholders in both columns, and <see cref="UI.Localization.Fill"/> where the game shows it.
/// </summary>
public static class TextTemplates
{
    /// <summary>The change a skill's first pick makes, in percent (a price's cut for a cost skill).</summary>
    public const string Percent = "percent";

    /// <summary>A hero's strength at its first pick, in percent of its unit's record.</summary>
    public const string Strength = "strength";

    /// <summary>A mission's target amount.</summary>
    public const string Amount = "amount";

    /// <summary>Texts the code fills, by key. "0" marks a text filled by position (string.Format).</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Fixed = new Dictionary<string, string[]>
    {
        ["menu.conquered"] = ["0"],             // the conquered chapter's name
        ["settings.uiscale.value"] = [Percent],  // the UI scale in force
        ["reward.claim"] = ["0"],               // the multiplied gold
        ["reward.skip"] = ["0"],                // the plain gold
        ["login.cell.day"] = ["0"],             // the calendar day
        ["replay.speed"] = ["0"],               // the replay's speed, 1, 2 or 4
        ["ad.rewardin"] = ["0"],                // seconds left
        ["ad.endsin"] = ["0"],                  // seconds left
        ["ad.tickets"] = ["0"],                 // ad-skip tickets held
        ["casual.energy.short"] = ["0"],        // energyPerBattle
        ["casual.gems.short"] = ["0"],          // refillGems
        ["casual.gold.short"] = ["0"],          // goldPerGem
        ["roster.rewardunlock"] = ["day"],      // the login day whose reward is the item
        ["roster.levelunlock"] = ["level"],     // the item's levelToUnlock
        ["profile.name.hint"] = ["length"],     // the longest name
        ["missions.login.all"] = ["days"],      // the login rewards there are
        ["upgrade.info"] = ["steps"],           // steps per tier
        ["skills.level"] = ["level"],           // the level a skill card offers
        ["storage.restored"] = ["file", "path", "time"], // the store, where its file was moved, the last good copy's time
        ["storage.missing"] = ["file", "path", "time"], // the store, its file, the last good copy's time
        ["storage.defaults"] = ["file", "path"], // the store, where its file was moved
        ["storage.value"] = ["file", "path"],   // the store, where the value was copied
        ["storage.notsaving"] = ["path"],       // the file that cannot be written
        ["storage.stuck"] = ["path"],           // the file that can neither be read nor moved
        ["missions.countdown"] = ["hours", "minutes"], // time left to a reset or the next login reward
    };

    /// <summary>A skill card's text before the first pick (skills.json "description" under "skills").</summary>
    public static string[] SkillDescription => [Percent];

    /// <summary>A hero card's text before the first pick (skills.json "description" under "heroes").</summary>
    public static string[] HeroDescription => [Strength];

    /// <summary>A mission's target (missions.json "description"): its amount, except where reaching is all there is to it.</summary>
    public static string[] MissionTarget(MissionType type) => type == MissionType.ReachEurope ? [] : [Amount];

    /// <summary>Every key the game fills and its placeholders: the fixed ones and the texts content names by role.</summary>
    public static Dictionary<string, string[]> Declared(SkillContent skills, IEnumerable<Mission> missions)
    {
        var declared = new Dictionary<string, string[]>(Fixed);
        foreach (var info in skills.Skills.inGameSkills.Values) declared[info.description] = SkillDescription;
        foreach (var info in skills.Heroes.inGameSkills.Values) declared[info.description] = HeroDescription;
        foreach (var mission in missions) declared[mission.description] = MissionTarget(mission.missionType);
        return declared;
    }

    /// <summary>The placeholders written in <paramref name="text"/>, in order, each once.</summary>
    public static IEnumerable<string> Placeholders(string text)
    {
        var seen = new HashSet<string>();
        for (var open = text.IndexOf('{'); open >= 0; open = text.IndexOf('{', open + 1))
        {
            var close = text.IndexOf('}', open + 1);
            if (close < 0) yield break;
            var name = text[(open + 1)..close];
            if (name.Length > 0 && !name.Contains('{') && seen.Add(name)) yield return name;
        }
    }

    /// <summary>Whether the placeholders are filled by position, {0} onwards (string.Format), rather than by name.</summary>
    public static bool IsPositional(string[] names) => names.Length > 0 && names.All(n => n.All(char.IsAsciiDigit));

    /// <summary>Why <paramref name="text"/> does not fill by position with <paramref name="count"/> values; null when it does.</summary>
    public static string? PositionalProblem(string text, int count)
    {
        string filled;
        try
        {
            filled = string.Format(CultureInfo.InvariantCulture, text, Enumerable.Range(0, count).Select(i => (object)$"\u0001{i}\u0001").ToArray());
        }
        catch (FormatException)
        {
            return "has a brace that opens or closes no placeholder (write {{ or }} to show one)";
        }
        for (var i = 0; i < count; i++)
            if (!filled.Contains($"\u0001{i}\u0001", StringComparison.Ordinal))
                return $"shows {{{i}}} as written instead of filling it (a doubled brace)";
        return null;
    }

    /// <summary><paramref name="text"/> with each placeholder replaced by its value (numbers in invariant general format).</summary>
    public static string Fill(string text, params (string Name, object Value)[] values)
    {
        var filled = new StringBuilder(text);
        foreach (var (name, value) in values)
        {
            var token = "{" + name + "}";
            if (!text.Contains(token, StringComparison.Ordinal))
                throw new InvalidOperationException($"The text \"{text}\" has no placeholder {token}.");
            filled.Replace(token, Format(value));
        }
        return filled.ToString();
    }

    private static string Format(object value) => value switch
    {
        float f => f.ToString("G7", CultureInfo.InvariantCulture),
        double d => d.ToString("G7", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
