/*
 * Turns the JSON files of the maps folder into a list of map entries, or null when anything in
 * them is refused. Read loads each file, range-checks it and passes it to Check, which hands
 * coordinate lists to Points and poses to Pose. One dictionary of claimed levels is shared over
 * the files of a Read, so a level claimed by two maps is caught while reading, and a level claimed
 * by none once the last file is in. Faults go into the caller's collection and reading goes on, so
 * one run can report many.
 */
using Skirmish.Engine.Rendering;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Content.Maps;

/// <summary>
/// Reads every chapter map in maps/, in file-name order, and checks them against the campaign: every campaign
/// level is a region of exactly one map. A level no map holds is refused, since the map change would search for
/// its map without end.
/// </summary>
public static class MapFile
{
    public const string FolderName = "maps";

    /// <summary>Sites lie within this many map units of the centre on either axis.</summary>
    public const float MaxCoordinate = 200f;

    /// <param name="strings">The texts the chapter names are looked up in; without it the names are not checked.</param>
    public static List<MapEntry>? Read(string folder, IReadOnlyList<string>? campaignLevels, ContentProblems problems, StringTable? strings = null)
    {
        // Recorded before the next line swaps null for an empty list. Without campaign levels,
        // region levels are neither looked up nor recorded, but shapes and ranges are still
        // checked.
        var crossCheck = campaignLevels is not null;
        campaignLevels ??= [];
        var mapsFolder = Path.Combine(folder, FolderName);
        if (!Directory.Exists(mapsFolder))
        {
            problems.Add(FolderName, "(folder)", $"missing: expected the chapter maps in {Path.GetFullPath(mapsFolder)}");
            return null;
        }
        // The caller's collection may already hold problems, so success is judged by growth: 3 on
        // entry and 3 at the end returns the maps, 4 returns null.
        var before = problems.Count;
        var maps = new List<MapEntry>();
        // Level name to the place that claimed it first, such as "maps/a.json regions[2]".
        var holder = new Dictionary<string, string>(StringComparer.Ordinal);
        // The file system promises no order, so the names are sorted by character code, alike
        // under every culture. This puts "10.json" before "2.json"; numbered names need leading
        // zeros.
        var files = Directory.EnumerateFiles(mapsFolder, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        if (files.Count == 0) problems.Add(FolderName, "(folder)", "holds no map; the campaign needs at least one");
        foreach (var name in files)
        {
            var relative = $"{FolderName}/{name}";
            var map = ContentJson.Read(folder, relative, ContentJsonContext.Default.MapEntry, problems);
            // An unread map claims no levels, so the loop below may also report its levels as held
            // by no map.
            if (map is null) continue;
            RangeCheck.Check(map, relative, problems);
            // Passes null, not the empty list, when there is no campaign to compare with; an empty
            // list would make Check refuse each region's level.
            Check(map, relative, crossCheck ? campaignLevels : null, holder, problems);
            if (strings is not null && !string.IsNullOrWhiteSpace(map.mapName) && !strings.Keys.Contains(map.mapName))
                problems.Add(relative, "mapName", $"is \"{map.mapName}\"; {StringTable.FileName} has no such text");
            maps.Add(map);
        }
        // Has to wait for the last file, since any later map could still claim the level.
        for (var i = 0; crossCheck && i < campaignLevels.Count; i++)
            if (!holder.ContainsKey(campaignLevels[i]))
                problems.Add(LevelContent.SeriesFileName, $"levels[{i}]", $"\"{campaignLevels[i]}\" is a region of no map in {FolderName}/; every campaign level needs one");
        return problems.Count == before ? maps : null;
    }

    private static void Check(MapEntry map, string file, IReadOnlyList<string>? campaignLevels, Dictionary<string, string> holder, ContentProblems problems)
    {
        if (string.IsNullOrWhiteSpace(map.mapName)) problems.Add(file, "mapName", "is empty");
        if (!Color.TryParseHex(map.sea, out _)) problems.Add(file, "sea", $"is \"{map.sea}\"; expected a colour \"#RRGGBB\"");
        if (map.regions.Count == 0) problems.Add(file, "regions", "must hold at least one region");
        for (var i = 0; i < map.regions.Count; i++)
        {
            var at = $"regions[{i}]";
            // A JSON null in the list is reported and skipped, so the regions after it are still
            // checked.
            if (map.regions[i] is not { } region) { problems.Add(file, at, "expected an object, found null"); continue; }
            if (region.sites.Count == 0) problems.Add(file, $"{at}.sites", "must hold at least one point of land");
            Points(region.sites, file, $"{at}.sites", problems);
            Pose(region.closeCam, file, $"{at}.closeCam", problems);
            Pose(region.enemyPosition, file, $"{at}.enemyPosition", problems);
            Pose(region.humanPosition, file, $"{at}.humanPosition", problems);
            if (campaignLevels is null) continue;
            // An unknown level is not recorded. TryAdd keeps the first claim and fails on a later
            // one, so the message can name the earlier region, whether in this map or another.
            if (!campaignLevels.Contains(region.level))
                problems.Add(file, $"{at}.level", $"\"{region.level}\" is not a campaign level of {LevelContent.SeriesFileName}");
            else if (!holder.TryAdd(region.level, $"{file} {at}"))
                problems.Add(file, $"{at}.level", $"\"{region.level}\" is already a region at {holder[region.level]}; a level belongs to exactly one map");
        }
        Points(map.seaSites, file, "seaSites", problems);
        Pose(map.camera, file, "camera", problems);
    }

    private static void Points(List<float[]> points, string file, string at, ContentProblems problems)
    {
        for (var i = 0; i < points.Count; i++)
        {
            // The pattern refuses null and any length but 2. The bound is written as a negated
            // "within" test because comparisons with NaN are false: NaN is refused too, 200 passes
            // and 200.5 does not.
            if (points[i] is not { Length: 2 } p) problems.Add(file, $"{at}[{i}]", "expected [x, z]");
            else if (p.Any(v => !(Math.Abs(v) <= MaxCoordinate)))
                problems.Add(file, $"{at}[{i}]", FormattableString.Invariant($"is [{p[0]}, {p[1]}]; expected each from -{MaxCoordinate} to {MaxCoordinate}"));
        }
    }

    private static void Pose(MapPoseEntry? pose, string file, string at, ContentProblems problems)
    {
        if (pose is null) { problems.Add(file, at, "expected a pose { position, lookAt }"); return; }
        if (pose.position is not { Length: 3 }) problems.Add(file, $"{at}.position", "expected [x, y, z]");
        // The two points are compared only when both have three numbers; a malformed position has
        // already been reported above.
        if (pose.lookAt is not { Length: 3 }) problems.Add(file, $"{at}.lookAt", "expected [x, y, z]");
        else if (pose.position is { Length: 3 } p && p.SequenceEqual(pose.lookAt)) problems.Add(file, $"{at}.lookAt", "is the position itself; a pose must face somewhere");
    }
}
