/*
 * Turns the leaderboard's JSON into content that is handed over only when no check has added a
 * problem. Read loads the file, then passes its pairs, name parts and colours to small helpers
 * that return nothing and report by adding to the shared ContentProblems. Checking goes on after a
 * failure, so one run can list several mistakes. ParseColour serves both the checks here and
 * LeaderboardData, which keeps the two agreed on what counts as a colour.
 */
using System.Globalization;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Content;

namespace Skirmish.Game.Ranking;

/// <summary>Reads and checks leaderboard.json; every problem names its field.</summary>
public static class LeaderboardFile
{
    public const string FileName = "leaderboard.json";

    public static readonly IReadOnlyList<string> Stripes = ["horizontal", "vertical"];
    public static readonly IReadOnlyList<string> Emblems = ["none", "disc", "star", "cross", "diamond", "triangle"];

    /// <param name="strings">The texts the league names are looked up in; without it the names are not checked.</param>
    public static LeaderboardContent? Read(string folder, ContentProblems problems, StringTable? strings = null)
    {
        var file = ContentJson.Read(folder, FileName, ContentJsonContext.Default.LeaderboardContent, problems);
        if (file is null) return null;
        // The list may already hold problems from elsewhere, so only growth beyond this count
        // rejects the file.
        var before = problems.Count;
        RangeCheck.Check(file, FileName, problems);
        Pair(file.scoreIncrease, "scoreIncrease", problems);
        Pair(file.rankIncrease, "rankIncrease", problems);
        Pair(file.increase, "increase", problems);
        // Stricter than Pair, which accepts equal bounds: [7, 7] passes there but leaves nothing
        // to draw, while [7, 15] draws 7 to 14. The pattern skips a null or wrongly sized array,
        // which Pair has already reported.
        if (file.increase is [var lo, var hi] && hi <= lo) problems.Add(FileName, "increase", $"is [{lo}, {hi}]; the upper bound is left out, so it must exceed the lower");
        // Slots count from zero, so with 9 rows the last valid index is 8.
        if (file.playerIndex >= file.rows) problems.Add(FileName, "playerIndex", $"is {file.playerIndex}; expected a slot below rows ({file.rows})");
        Names(file.zh, "zh", problems);
        Names(file.en, "en", problems);
        // One index picks a name in both languages, so each part list must match in length, not
        // just the total. Two firsts by three seconds and three by two both give six names, yet
        // index 2 is first 0 with second 2 in one and first 1 with second 0 in the other.
        if (file.zh.first.Count != file.en.first.Count) problems.Add(FileName, "en.first", $"has {file.en.first.Count} parts and zh.first {file.zh.first.Count}; the languages pair up by index");
        if (file.zh.second.Count != file.en.second.Count) problems.Add(FileName, "en.second", $"has {file.en.second.Count} parts and zh.second {file.zh.second.Count}; the languages pair up by index");
        if (file.leagues.Count == 0) problems.Add(FileName, "leagues", "at least one league is needed");
        for (var i = 0; i < file.leagues.Count; i++)
        {
            var league = file.leagues[i];
            // Skipping the null entry lets the checks below read its fields and the loop reach
            // later leagues.
            if (league is null) { problems.Add(FileName, $"leagues[{i}]", "expected an object, found null"); continue; }
            if (string.IsNullOrWhiteSpace(league.name)) problems.Add(FileName, $"leagues[{i}].name", "missing");
            else if (strings is not null && !strings.Keys.Contains(league.name))
                problems.Add(FileName, $"leagues[{i}].name", $"is \"{league.name}\"; {StringTable.FileName} has no such text");
            Colour(league.colour, $"leagues[{i}].colour", problems);
        }
        if (file.flags.Count == 0) problems.Add(FileName, "flags", "at least one flag is needed");
        for (var i = 0; i < file.flags.Count; i++)
        {
            var flag = file.flags[i];
            var at = $"flags[{i}]";
            if (flag is null) { problems.Add(FileName, at, "expected an object, found null"); continue; }
            if (string.IsNullOrWhiteSpace(flag.name)) problems.Add(FileName, $"{at}.name", "missing");
            // The match is exact, so "Vertical" is refused.
            if (!Stripes.Contains(flag.stripes)) problems.Add(FileName, $"{at}.stripes", $"is \"{flag.stripes}\"; expected one of {string.Join(", ", Stripes)}");
            if (!Emblems.Contains(flag.emblem)) problems.Add(FileName, $"{at}.emblem", $"is \"{flag.emblem}\"; expected one of {string.Join(", ", Emblems)}");
            if (flag.colours is not { Count: >= 1 and <= 5 }) problems.Add(FileName, $"{at}.colours", "expected one to five colours");
            // A null list was reported just above and counts as zero colours here.
            for (var c = 0; c < (flag.colours?.Count ?? 0); c++) Colour(flag.colours![c], $"{at}.colours[{c}]", problems);
            // Checked whatever the emblem, so even "none" needs a valid colour.
            Colour(flag.emblemColour, $"{at}.emblemColour", problems);
        }
        return problems.Count == before ? file : null;
    }

    /// <summary>"#RRGGBB" as a colour; null when it is not one.</summary>
    public static Color? ParseColour(string? text)
    {
        if (text is not { Length: 7 } || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb)) return null;
        // Each channel is one byte scaled to 0 to 1: "#8090A0" gives 128, 144 and 160, or about
        // 0.50, 0.56 and 0.63.
        return new Color(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
    }

    private static void Colour(string? text, string at, ContentProblems problems)
    {
        if (ParseColour(text) is null) problems.Add(FileName, at, $"is \"{text}\"; expected a colour written #RRGGBB");
    }

    private static void Pair(int[]? pair, string at, ContentProblems problems)
    {
        // Null fails the pattern too, so a missing pair is reported like one of the wrong length.
        if (pair is not { Length: 2 }) problems.Add(FileName, at, "expected [x, y]");
        else if (pair[1] < pair[0]) problems.Add(FileName, at, $"is [{pair[0]}, {pair[1]}]; x must not exceed y");
    }

    private static void Names(LeaderboardContent.NameParts? parts, string at, ContentProblems problems)
    {
        if (parts is null) { problems.Add(FileName, at, "missing"); return; }
        if (parts.first.Count == 0) problems.Add(FileName, $"{at}.first", "at least one name part is needed");
        if (parts.second.Count == 0) problems.Add(FileName, $"{at}.second", "at least one name part is needed");
        for (var i = 0; i < parts.first.Count; i++)
            if (string.IsNullOrWhiteSpace(parts.first[i])) problems.Add(FileName, $"{at}.first[{i}]", "is empty");
        for (var i = 0; i < parts.second.Count; i++)
            if (string.IsNullOrWhiteSpace(parts.second[i])) problems.Add(FileName, $"{at}.second[{i}]", "is empty");
    }
}
