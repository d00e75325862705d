using System.Text.Json;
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

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    private readonly List<LevelProblem> _problems = new();

    private LevelContent(LevelSeries series, Dictionary<string, LevelFile> levels)
    {
        Series = series;
        Levels = levels;
    }

    public LevelSeries Series { get; }
    public IReadOnlyDictionary<string, LevelFile> Levels { get; }
    public IReadOnlyList<LevelProblem> Problems => _problems;

    public LevelFile this[string name] => Levels[name];

    public static LevelContent Load(string contentFolder)
    {
        var problems = new List<LevelProblem>();
        var seriesPath = Path.Combine(contentFolder, SeriesFileName);
        var series = Read<LevelSeries>(seriesPath, SeriesFileName, problems) ?? new LevelSeries();
        var levels = new Dictionary<string, LevelFile>(StringComparer.Ordinal);
        CheckList(series.levels, "levels", problems);
        CheckList(series.zombieLevels, "zombieLevels", problems);
        CheckList(series.ancientWarLevels, "ancientWarLevels", problems);

        foreach (var name in series.levels.Concat(series.zombieLevels).Concat(series.ancientWarLevels).Distinct())
        {
            if (string.IsNullOrWhiteSpace(name)) continue;
            var relative = $"{LevelsFolderName}/{name}.json";
            var path = Path.Combine(contentFolder, LevelsFolderName, name + ".json");
            if (!File.Exists(path))
            {
                problems.Add(new LevelProblem(SeriesFileName, "levels", $"lists \"{name}\" but {relative} does not exist"));
                continue;
            }
            var level = Read<LevelFile>(path, relative, problems);
            if (level is null) continue;
            Check(level, name, relative, problems);
            levels[name] = level;
        }

        var content = new LevelContent(series, levels);
        content._problems.AddRange(problems);
        return content;
    }

    private static void CheckList(List<string>? list, string field, List<LevelProblem> problems)
    {
        if (list is null || list.Count == 0) problems.Add(new LevelProblem(SeriesFileName, field, "must list at least one level scene"));
        else
            for (var i = 0; i < list.Count; i++)
                if (string.IsNullOrWhiteSpace(list[i])) problems.Add(new LevelProblem(SeriesFileName, $"{field}[{i}]", "is empty"));
    }

    private static T? Read<T>(string path, string relative, List<LevelProblem> problems) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json);
            if (value is null) problems.Add(new LevelProblem(relative, "(file)", "is empty (null)"));
            return value;
        }
        catch (FileNotFoundException)
        {
            problems.Add(new LevelProblem(relative, "(file)", "is missing"));
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) ? "(file)" : e.Path.TrimStart('$', '.');
            problems.Add(new LevelProblem(relative, field, $"{FirstSentence(e.Message)} (line {e.LineNumber + 1})"));
        }
        catch (IOException e)
        {
            problems.Add(new LevelProblem(relative, "(file)", $"cannot be read: {e.Message}"));
        }
        return null;
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(". Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    private static void Check(LevelFile level, string listedName, string file, List<LevelProblem> problems)
    {
        void Problem(string field, string text) => problems.Add(new LevelProblem(file, field, text));

        if (level.formatVersion < 1 || level.formatVersion > LevelFile.CurrentFormatVersion)
            Problem("formatVersion", $"is {level.formatVersion}; this game reads versions 1 to {LevelFile.CurrentFormatVersion}");
        if (level.name != listedName) Problem("name", $"is \"{level.name}\" but the file is listed as \"{listedName}\"");

        var g = level.ground;
        if (g is null) { Problem("ground", "is missing"); return; }
        if (!(g.width is > 4f and <= 200f)) Problem("ground.width", $"is {g.width}; expected more than 4 and at most 200");
        if (!(g.depth is > 4f and <= 300f)) Problem("ground.depth", $"is {g.depth}; expected more than 4 and at most 300");
        CheckColour(g.color, "ground.color", Problem);
        CheckColour(g.borderColor, "ground.borderColor", Problem);

        var s = level.levelSettings;
        if (s is null) Problem("levelSettings", "is missing");
        else
        {
            if (s.startMoney < 0) Problem("levelSettings.startMoney", $"is {s.startMoney}; it cannot be negative");
            if (!(s.increaseDuration > 0f)) Problem("levelSettings.increaseDuration", $"is {s.increaseDuration}; it must be more than 0 seconds");
            if (s.increaseRate < 0) Problem("levelSettings.increaseRate", $"is {s.increaseRate}; it cannot be negative");
        }

        for (var i = 0; i < (level.blocked?.Count ?? 0); i++)
        {
            var b = level.blocked![i];
            var field = $"blocked[{i}]";
            if (!IsPoint(b.center)) { Problem($"{field}.center", "must be [x, z]"); continue; }
            if (!Inside(b.center, g)) Problem($"{field}.center", $"[{b.center[0]}, {b.center[1]}] lies outside the ground");
            switch (b.shape)
            {
                case "box":
                    if (b.size is not { Length: 2 } || b.size[0] <= 0f || b.size[1] <= 0f) Problem($"{field}.size", "a box needs [width, depth], both more than 0");
                    break;
                case "circle":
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
            if (!IsPoint(b.position)) Problem($"{field}.position", "must be [x, z]");
            else if (!Inside(b.position, g)) Problem($"{field}.position", $"[{b.position[0]}, {b.position[1]}] lies outside the ground");
            if (!(b.health >= 1f)) Problem($"{field}.health", $"is {b.health}; a base needs at least 1 hit point");
            if (!(b.territoryRadius > 0f)) Problem($"{field}.territoryRadius", $"is {b.territoryRadius}; it must be more than 0");
            if (b.spawner is not null) CheckSpawner(b.spawner, $"{field}.spawner", Problem);
            if (b.camera is not null) CheckPose(b.camera, $"{field}.camera", Problem);
            if (b.finishCamera is not null) CheckPose(b.finishCamera, $"{field}.finishCamera", Problem);
        }
        for (var i = 0; i < (level.cameraTransitions?.Count ?? 0); i++)
        {
            var t = level.cameraTransitions![i];
            var field = $"cameraTransitions[{i}]";
            if (t is null) { Problem(field, "is empty (null)"); continue; }
            CheckBaseIndex(t.current, $"{field}.current", bases.Count, Problem);
            if (t.human is { } human) CheckBaseIndex(human, $"{field}.human", bases.Count, Problem);
            if (t.enemy is { } enemy) CheckBaseIndex(enemy, $"{field}.enemy", bases.Count, Problem);
        }
        for (var i = 0; i < (level.obstacles?.Count ?? 0); i++)
        {
            var o = level.obstacles![i];
            if (!IsPoint(o.position) || !Inside(o.position, g)) Problem($"obstacles[{i}].position", "must be [x, z] on the ground");
            if (o.size is not { Length: 2 } || o.size[0] <= 0f || o.size[1] <= 0f) Problem($"obstacles[{i}].size", "must be [width, depth], both more than 0");
        }
        if (bases.Count > 0 && (!bases.Any(b => b.owner == "player") || !bases.Any(b => b.owner == "opponent")))
            Problem("bases", "a level needs at least one base for each side");

        for (var i = 0; i < (level.decoration?.Count ?? 0); i++)
        {
            var d = level.decoration![i];
            var field = $"decoration[{i}]";
            if (!DecorationKinds.FootprintRadius.ContainsKey(d.kind ?? ""))
                Problem($"{field}.kind", $"is \"{d.kind}\"; expected one of {string.Join(", ", DecorationKinds.All)}");
            if (!IsPoint(d.position)) Problem($"{field}.position", "must be [x, z]");
            else if (!Inside(d.position, g, margin: 6f)) Problem($"{field}.position", $"[{d.position[0]}, {d.position[1]}] lies too far outside the ground");
            if (!(d.scale > 0f)) Problem($"{field}.scale", $"is {d.scale}; it must be more than 0");
            if (d.color is not null) CheckColour(d.color, $"{field}.color", Problem);
        }
    }

    private static void CheckSpawner(SpawnerEntry s, string field, Action<string, string> problem)
    {
        if (s.startMoney < 0) problem($"{field}.startMoney", $"is {s.startMoney}; it cannot be negative");
        if (s.increaseRate < 0) problem($"{field}.increaseRate", $"is {s.increaseRate}; it cannot be negative");
        if (!(s.increaseDuration > 0f)) problem($"{field}.increaseDuration", $"is {s.increaseDuration}; it must be more than 0 seconds");
        if (!(s.decisionInterval > 0f)) problem($"{field}.decisionInterval", $"is {s.decisionInterval}; it must be more than 0 seconds");
        var units = s.units ?? [];
        if (units.Count == 0) problem($"{field}.units", "a spawner needs at least one unit kind");
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (!Enum.TryParse<Battle.SubUnitType>(u.kind, ignoreCase: false, out _) || int.TryParse(u.kind, out _))
                problem($"{field}.units[{i}].kind", $"is \"{u.kind}\"; expected one of {string.Join(", ", Enum.GetNames<Battle.SubUnitType>())}");
            if (u.tier < 0) problem($"{field}.units[{i}].tier", $"is {u.tier}; it cannot be negative");
            if (u.percent is < 0 or > 100) problem($"{field}.units[{i}].percent", $"is {u.percent}; expected 0 to 100");
        }
        var decisions = s.decisions ?? [];
        var sum = 0;
        for (var i = 0; i < decisions.Count; i++)
        {
            var d = decisions[i];
            if (string.IsNullOrWhiteSpace(d.formation)) problem($"{field}.decisions[{i}].formation", "is empty");
            if (d.probability is < 0 or > 100) problem($"{field}.decisions[{i}].probability", $"is {d.probability}; expected 0 to 100");
            sum += d.probability;
        }
        if (sum > 100) problem($"{field}.decisions", $"probabilities add up to {sum}; decisions behind the first 100 would never be chosen");
    }

    private static void CheckPose(CameraPoseEntry pose, string field, Action<string, string> problem)
    {
        var position = IsPoint3(pose.position);
        var lookAt = IsPoint3(pose.lookAt);
        if (!position) problem($"{field}.position", "must be [x, y, z]");
        if (!lookAt) problem($"{field}.lookAt", "must be [x, y, z]");
        if (position && lookAt && pose.position.SequenceEqual(pose.lookAt)) problem($"{field}.lookAt", "is the camera's own position; it must look somewhere");
    }

    private static void CheckBaseIndex(int index, string field, int count, Action<string, string> problem)
    {
        if (index < 0 || index >= count) problem(field, $"is {index}; expected the index of one of the level's {count} bases");
    }

    private static bool IsPoint3(float[]? p) => p is { Length: 3 } && p.All(float.IsFinite);

    private static bool IsPoint(float[]? p) => p is { Length: 2 } && float.IsFinite(p[0]) && float.IsFinite(p[1]);

    private static bool Inside(float[] p, GroundEntry g, float margin = 0f) =>
        MathF.Abs(p[0]) <= g.width / 2f + margin && MathF.Abs(p[1]) <= g.depth / 2f + margin;

    private static void CheckColour(string? text, string field, Action<string, string> problem)
    {
        if (text is null || !Color.TryParseHex(text, out _)) problem(field, $"is \"{text}\"; expected a colour \"#RRGGBB\"");
    }
}
