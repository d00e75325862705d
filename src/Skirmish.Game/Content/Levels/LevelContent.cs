/*
 * Loads the level series and the level files it names, collecting problems instead of throwing on
 * bad content. Read gathers the names from three lists into one map, then parses each file, runs
 * the field checks and, only if those added nothing, the path check. Load wraps Read for callers
 * without a problem list of their own and keeps the findings on the result. A returned instance
 * may therefore lack listed levels, so callers have to look at the problems before relying on it.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// Reads and checks the level series and every level file it names. Every problem found is reported with its
/// file and field; nothing stops at the first one, so a designer sees the whole list at once.
/// </summary>
public sealed class LevelContent
{
    public const string SeriesFileName = "level-series.json";
    public const string LevelsFolderName = "levels";

    /// <summary>
    /// Filled only by Load; after a direct call to Read the findings are in the caller's list and
    /// this one stays empty.
    /// </summary>
    private readonly List<ContentProblem> _problems = new();

    private LevelContent(LevelSeries series, Dictionary<string, LevelFile> levels)
    {
        Series = series;
        Levels = levels;
    }

    public LevelSeries Series { get; }
    /// <summary>
    /// Keyed by listed name, case-sensitive. A level that failed to parse or failed Check is
    /// absent, while one with only path problems is present.
    /// </summary>
    public IReadOnlyDictionary<string, LevelFile> Levels { get; }

    /// <summary>The problems of the level files alone (<see cref="Load"/>); the whole check is <see cref="GameContent.Read"/>.</summary>
    public IReadOnlyList<ContentProblem> Problems => _problems;

    /// <summary>
    /// Throws KeyNotFoundException for a name that is not in Levels, which includes a listed level
    /// that was dropped for its problems.
    /// </summary>
    public LevelFile this[string name] => Levels[name];

    /// <summary>Reads and checks the series and its levels on their own, for tools and tests that need only the levels.</summary>
    public static LevelContent Load(string contentFolder)
    {
        var problems = new ContentProblems();
        var content = Read(contentFolder, problems);
        content._problems.AddRange(problems.All);
        return content;
    }

    /// <summary>The series and every level it names; each problem is added to <paramref name="problems"/>.</summary>
    public static LevelContent Read(string contentFolder, ContentProblems problems)
    {
        // An unreadable series is replaced by a default one, so the result is never null and the
        // problem list carries the failure.
        var series = ContentJson.Read(contentFolder, SeriesFileName, ContentJsonContext.Default.LevelSeries, problems) ?? new LevelSeries();
        var levels = new Dictionary<string, LevelFile>(StringComparer.Ordinal);
        // Maps each scene name to the place that listed it first, such as "levels[0]". All three
        // lists share it, so a name repeated across lists is caught and each file is read once.
        var listed = new Dictionary<string, string>(StringComparer.Ordinal);
        CheckList(series.levels, "levels", listed, problems);
        CheckList(series.zombieLevels, "zombieLevels", listed, problems);
        CheckList(series.ancientWarLevels, "ancientWarLevels", listed, problems);

        foreach (var name in listed.Keys)
        {
            var relative = $"{LevelsFolderName}/{name}.json";
            if (!File.Exists(Path.Combine(contentFolder, LevelsFolderName, name + ".json")))
            {
                // Reported against the series file, at the entry naming the level, since that is
                // where a misspelt name gets corrected.
                problems.Add(SeriesFileName, listed[name], $"lists \"{name}\" but {relative} does not exist");
                continue;
            }
            var level = ContentJson.Read(contentFolder, relative, ContentJsonContext.Default.LevelFile, problems);
            if (level is null) continue;
            var before = problems.Count;
            Check(level, name, relative, problems);
            // CheckPaths indexes positions and builds a walking surface without testing its input,
            // so it may only see a level that Check found nothing wrong with.
            if (problems.Count > before) continue;
            CheckPaths(level, relative, problems);
            levels[name] = level;
        }
        return new LevelContent(series, levels);
    }

    private static void CheckList(List<string>? list, string field, Dictionary<string, string> listed, ContentProblems problems)
    {
        // Each of the three lists needs an entry; a null list is reported just like an empty one.
        if (list is null || list.Count == 0) { problems.Add(SeriesFileName, field, "must list at least one level scene"); return; }
        for (var i = 0; i < list.Count; i++)
        {
            var at = $"{field}[{i}]";
            // A blank name never enters the map, so no file is looked up for it.
            if (string.IsNullOrWhiteSpace(list[i])) problems.Add(SeriesFileName, at, "is empty");
            // A scene listed twice would be played twice and counted twice by the map and attribution.
            else if (!listed.TryAdd(list[i], at)) problems.Add(SeriesFileName, at, $"\"{list[i]}\" is already listed at {listed[list[i]]}");
        }
    }

    /// <summary>How far from a base's centre its attackers may stand.</summary>
    private const float BaseReach = 3f;

    /// <summary>Bases nearer than this are one base pasted twice.</summary>
    private const float DuplicateBaseDistance = 2f;

    /// <summary>Units must be able to walk from every base to every other, or a side could never be reached and the battle never end.</summary>
    private static void CheckPaths(LevelFile level, string file, ContentProblems problems)
    {
        // With fewer than two bases there is no pair to connect.
        if (level.bases.Count < 2) return;
        var surface = Flow.LevelNavigation.BuildSurface(level);
        var points = new Vector3[level.bases.Count];
        for (var i = 0; i < level.bases.Count; i++)
        {
            var p = level.bases[i].position;
            // Moves the base's centre to walkable ground within reach and stores that point for
            // the path search below. One failure ends the check, because the search needs every
            // point filled in.
            if (!surface.SamplePosition(new Vector3(p[0], 0f, p[1]), BaseReach, out points[i]))
            {
                problems.Add(file, $"bases[{i}].position", $"no walkable ground within {BaseReach} of the base: blocked areas cover it");
                return;
            }
        }
        // Paths are tried only from bases[0] to each other base: if all of them connect to it,
        // they connect to one another through it. A path whose last corner is more than 0.01 from
        // the target stopped short, and counts as no path.
        var corners = new List<Vector3>();
        for (var i = 1; i < points.Length; i++)
            if (!surface.FindPath(points[0], points[i], corners, out _) || Vector3.Distance(corners[^1], points[i]) > 0.01f)
                problems.Add(file, $"bases[{i}].position", "no path on the walkable ground to bases[0]: blocked areas cut it off, so the battle could never end");
    }

    private static void Check(LevelFile level, string listedName, string file, ContentProblems problems)
    {
        // Binds the file name, so the helpers taking this as a delegate need only a field and a
        // text.
        void Problem(string field, string text) => problems.Add(file, field, text);

        var before = problems.Count;
        // An explicit null in the JSON replaces a list's default, so lists and their elements are
        // tested before anything reads them. Any null found ends the check of this level, since
        // the code below dereferences the elements.
        var lists = new (string Name, System.Collections.IList? List)[]
        {
            ("blocked", level.blocked), ("decoration", level.decoration), ("bases", level.bases),
            ("obstacles", level.obstacles), ("cameraTransitions", level.cameraTransitions), ("gates", level.gates),
        };
        foreach (var (name, list) in lists)
        {
            if (list is null) { Problem(name, "is null; give a list or leave the field out"); continue; }
            for (var i = 0; i < list.Count; i++)
                if (list[i] is null) Problem($"{name}[{i}]", "expected an object, found null");
        }
        if (problems.Count > before) return;
        RangeCheck.Check(level, file, problems);
        // The comparison is case-sensitive, and a file that leaves its name out fails too, because
        // the default is empty.
        if (level.name != listedName) Problem("name", $"is \"{level.name}\" but the file is listed as \"{listedName}\"");

        var g = level.ground;
        // Every position below is measured against the ground, so without one the remaining checks
        // cannot run.
        if (g is null) { Problem("ground", "is missing"); return; }
        CheckColour(g.color, "ground.color", Problem);
        CheckColour(g.borderColor, "ground.borderColor", Problem);

        if (level.levelSettings is null) Problem("levelSettings", "is missing");

        for (var i = 0; i < (level.blocked?.Count ?? 0); i++)
        {
            var b = level.blocked![i];
            var field = $"blocked[{i}]";
            // Inside reads both coordinates, so a malformed centre is reported and the rest of
            // this area is skipped.
            if (!IsPoint(b.center)) { Problem($"{field}.center", "must be [x, z]"); continue; }
            if (!Inside(b.center, g)) Problem($"{field}.center", $"[{b.center[0]}, {b.center[1]}] lies outside the ground");
            switch (b.shape)
            {
                case "box":
                    if (b.size is not { Length: 2 }) Problem($"{field}.size", "a box needs [width, depth]");
                    break;
                case "circle":
                    // A circle that leaves its radius out has 0, which the field's range allows
                    // for the sake of boxes, so it is caught here. The negated comparison also
                    // rejects NaN.
                    if (!(b.radius > 0f)) Problem($"{field}.radius", "a circle needs a radius more than 0");
                    break;
                default:
                    Problem($"{field}.shape", $"is \"{b.shape}\"; expected \"box\" or \"circle\"");
                    break;
            }
        }

        var bases = level.bases ?? [];
        for (var i = 0; i < bases.Count; i++)
        {
            var b = bases[i];
            var field = $"bases[{i}]";
            if (b.owner is not ("player" or "opponent")) Problem($"{field}.owner", $"is \"{b.owner}\"; expected \"player\" or \"opponent\"");
            // The tests run from shape to bounds to distance, each relying on the one before. A
            // base is compared only with earlier ones, so a close pair is reported once, at the
            // later base: [0, 0] and [1, 1] are about 1.41 apart and fail, while a distance of
            // exactly 2 passes.
            if (!IsPoint(b.position)) Problem($"{field}.position", "must be [x, z]");
            else if (!Inside(b.position, g)) Problem($"{field}.position", $"[{b.position[0]}, {b.position[1]}] lies outside the ground");
            else
                for (var j = 0; j < i; j++)
                    if (IsPoint(bases[j].position) && Vector2.Distance(new(b.position[0], b.position[1]), new(bases[j].position[0], bases[j].position[1])) < DuplicateBaseDistance)
                    {
                        Problem($"{field}.position", $"stands on bases[{j}]: a base given twice");
                        break;
                    }
            if (b.spawner is not null) CheckSpawner(b.spawner, $"{field}.spawner", Problem);
            if (b.camera is not null) CheckPose(b.camera, $"{field}.camera", Problem);
            if (b.finishCamera is not null) CheckPose(b.finishCamera, $"{field}.finishCamera", Problem);
        }
        for (var i = 0; i < (level.cameraTransitions?.Count ?? 0); i++)
        {
            var t = level.cameraTransitions![i];
            var field = $"cameraTransitions[{i}]";
            if (t is null) { Problem(field, "is empty (null)"); continue; }
            // The field's own range only limits the index to 0–99; this compares it with the bases
            // present, so with three bases an index of 3 is refused here. The two optional targets
            // are checked only when given.
            CheckBaseIndex(t.current, $"{field}.current", bases.Count, Problem);
            if (t.human is { } human) CheckBaseIndex(human, $"{field}.human", bases.Count, Problem);
            if (t.enemy is { } enemy) CheckBaseIndex(enemy, $"{field}.enemy", bases.Count, Problem);
        }
        for (var i = 0; i < (level.obstacles?.Count ?? 0); i++)
        {
            var o = level.obstacles![i];
            if (!IsPoint(o.position) || !Inside(o.position, g)) Problem($"obstacles[{i}].position", "must be [x, z] on the ground");
            if (o.size is not { Length: 2 }) Problem($"obstacles[{i}].size", "must be [width, depth]");
        }
        for (var i = 0; i < (level.gates?.Count ?? 0); i++)
            if (!IsPoint(level.gates![i].position) || !Inside(level.gates[i].position, g)) Problem($"gates[{i}].position", "must be [x, z] on the ground");
        // A side without a base has lost before the start, and a level without bases never ends.
        if (!bases.Any(b => b.owner == "player") || !bases.Any(b => b.owner == "opponent"))
            Problem("bases", "a level needs at least one base for each side");

        for (var i = 0; i < (level.decoration?.Count ?? 0); i++)
        {
            var d = level.decoration![i];
            var field = $"decoration[{i}]";
            // A null kind is looked up as an empty string, because the dictionary throws on a null
            // key.
            if (!DecorationKinds.FootprintRadius.ContainsKey(d.kind ?? ""))
                Problem($"{field}.kind", $"is \"{d.kind}\"; expected one of {string.Join(", ", DecorationKinds.All)}");
            // Decoration may stand in the border: on ground 24 wide, x may reach 18 either way
            // instead of 12.
            if (!IsPoint(d.position)) Problem($"{field}.position", "must be [x, z]");
            else if (!Inside(d.position, g, margin: 6f)) Problem($"{field}.position", $"[{d.position[0]}, {d.position[1]}] lies too far outside the ground");
            if (d.color is not null) CheckColour(d.color, $"{field}.color", Problem);
        }
    }

    private static void CheckSpawner(SpawnerEntry s, string field, Action<string, string> problem)
    {
        var units = s.units ?? [];
        if (units.Count == 0) problem($"{field}.units", "a spawner needs at least one unit kind");
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (u is null) { problem($"{field}.units[{i}]", "expected an object, found null"); continue; }
            if (!ContentNames.TryParse<Battle.SubUnitType>(u.kind, out _))
                problem($"{field}.units[{i}].kind", ContentNames.Unknown<Battle.SubUnitType>(u.kind));
        }
        var decisions = s.decisions ?? [];
        // A long, so that adding up many int probabilities cannot wrap around and slip under the
        // limit.
        var sum = 0L;
        for (var i = 0; i < decisions.Count; i++)
        {
            var d = decisions[i];
            if (d is null) { problem($"{field}.decisions[{i}]", "expected an object, found null"); continue; }
            if (string.IsNullOrWhiteSpace(d.formation)) problem($"{field}.decisions[{i}].formation", "is empty");
            sum += d.probability;
        }
        // Probabilities of 60 and 50 add up to 110 and are reported; exactly 100, or less, passes.
        if (sum > 100) problem($"{field}.decisions", $"probabilities add up to {sum}; decisions behind the first 100 would never be chosen");
    }

    private static void CheckPose(CameraPoseEntry pose, string field, Action<string, string> problem)
    {
        var position = IsPoint3(pose.position);
        var lookAt = IsPoint3(pose.lookAt);
        if (!position) problem($"{field}.position", "must be [x, y, z]");
        if (!lookAt) problem($"{field}.lookAt", "must be [x, y, z]");
        // Equal points give the camera no direction. They are compared only when both are well
        // formed, so a malformed pose gets no second message.
        if (position && lookAt && pose.position.SequenceEqual(pose.lookAt)) problem($"{field}.lookAt", "is the camera's own position; it must look somewhere");
    }

    private static void CheckBaseIndex(int index, string field, int count, Action<string, string> problem)
    {
        // Valid indexes run from 0 to count - 1; with no bases, every index is refused.
        if (index < 0 || index >= count) problem(field, $"is {index}; expected the index of one of the level's {count} bases");
    }

    private static bool IsPoint3(float[]? p) => p is { Length: 3 } && p.All(float.IsFinite);

    /// <summary>
    /// Null, a wrong length, NaN and infinity all fail, so callers may index both elements after a
    /// true result.
    /// </summary>
    private static bool IsPoint(float[]? p) => p is { Length: 2 } && float.IsFinite(p[0]) && float.IsFinite(p[1]);

    /// <summary>
    /// The ground is centred on the origin, so a width of 24 allows x from -12 to 12, edges
    /// included. Callers test IsPoint first, since this indexes p directly.
    /// </summary>
    private static bool Inside(float[] p, GroundEntry g, float margin = 0f) =>
        MathF.Abs(p[0]) <= g.width / 2f + margin && MathF.Abs(p[1]) <= g.depth / 2f + margin;

    private static void CheckColour(string? text, string field, Action<string, string> problem)
    {
        // Null is refused as well, so a caller with an optional colour has to skip the call when
        // none is given, as decoration does.
        if (text is null || !Color.TryParseHex(text, out _)) problem(field, $"is \"{text}\"; expected a colour \"#RRGGBB\"");
    }
}
