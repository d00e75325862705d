using System.Text.RegularExpressions;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Input;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.AI;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Projectiles;
using Skirmish.Game.Command;
using Skirmish.Game.Composition;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Content.Probe;

/// <summary>
/// Tries mutants of the shipped content against the content check: each must be refused with readable
/// (file, path, problem) lines, or else survive a seeded headless battle with a scripted player. A battle may end
/// in a stalemate; it may not throw, drive a money, gold or kill counter to the end of its range, or field more
/// units than <see cref="UnitCapacity"/>.
/// </summary>
public static partial class ContentProbe
{
    public const float BattleSeconds = 120f;

    /// <summary>
    /// Units of both sides, alive or waiting in the pools, beyond which a battle has run away: a sound campaign battle
    /// makes under 100 in its 120 s, an ancient-war one up to about 530, so the cap sits well above the largest.
    /// </summary>
    public const int UnitCapacity = 1200;

    /// <summary>Projectiles, flying or pooled, beyond which a battle has run away.</summary>
    public const int ProjectileCapacity = 1000;

    private const float FrameSeconds = 1f / 60f;
    /// <summary>
    /// 8 &lt;&lt; 20 is 8,388,608 bytes (8 MiB), the stack size asked for each probe thread.
    /// </summary>
    private const int StackBytes = 8 << 20;

    /// <summary>Tries <paramref name="mutants"/> on <paramref name="jobs"/> threads; outcomes in mutant order.</summary>
    public static List<ProbeOutcome> Run(string shippedFolder, IReadOnlyList<ContentMutant> mutants, int jobs)
    {
        var outcomes = new ProbeOutcome[mutants.Count];
        var next = -1;
        void Job()
        {
            // Each increment hands out one index, starting at 0 because next starts at -1. No two
            // threads get the same index, so they write to separate slots and need no lock.
            for (var i = Interlocked.Increment(ref next); i < mutants.Count; i = Interlocked.Increment(ref next))
                outcomes[i] = Try(shippedFolder, mutants[i]);
        }
        // There is at least one thread and never more than there are mutants, unless there are
        // none: 8 jobs with 3 mutants start 3 threads, and 0 jobs start 1.
        var threads = Enumerable.Range(0, Math.Max(1, Math.Min(jobs, mutants.Count)))
            .Select(j => new Thread(Job, StackBytes) { Name = $"Probe {j + 1}", IsBackground = true })
            .ToList();
        foreach (var thread in threads) thread.Start();
        // The outcomes may be read only after every thread has ended.
        foreach (var thread in threads) thread.Join();
        return outcomes.ToList();
    }

    public static ProbeOutcome Try(string shippedFolder, ContentMutant mutant)
    {
        // Process id, mutant index and a fresh GUID keep parallel threads and parallel runs out of
        // each other's folders.
        var folder = Path.Combine(Path.GetTempPath(), $"skirmish-probe-{Environment.ProcessId}-{mutant.Index}-{Guid.NewGuid():N}");
        try
        {
            Copy(shippedFolder, folder);
            File.WriteAllText(Path.Combine(folder, mutant.File), mutant.Text);
            var (content, problems) = GameContent.Read(folder);
            if (content is null)
            {
                // Every problem line is tested, not just the first: a single unreadable one turns
                // a correct refusal into a harmful outcome.
                var unreadable = problems.FirstOrDefault(p => !Readable(p));
                return unreadable is null
                    ? new ProbeOutcome(mutant, ProbeVerdict.Refused, problems[0].ToString())
                    : new ProbeOutcome(mutant, ProbeVerdict.Harmful, $"refused with a line that does not read: {unreadable}");
            }
            var (series, number) = LevelToPlay(content.Levels.Series, mutant);
            var peak = new Peak();
            // The seed comes from the mutant's index, so trying the same mutant again starts from
            // the same seed.
            var fault = Battle(content, series, number, seed: mutant.Index + 1, peak);
            return new ProbeOutcome(mutant, fault is null ? ProbeVerdict.Played : ProbeVerdict.Harmful,
                fault ?? $"{series} level {number} ran clean, at most {peak.units} units and {peak.projectiles} projectiles made");
        }
        finally
        {
            // A folder that cannot be deleted because of an I/O error is left behind, so cleanup
            // does not replace the verdict.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>A line names its file, its place and its problem, with no .NET type name in it.</summary>
    public static bool Readable(ContentProblem p) =>
        p.File.Length > 0 && p.Path.Length > 0 && p.Problem.Length > 0 && !DotNetType().IsMatch(p.Problem);

    /// <summary>A battle on the changed level, or on the level the mutant's number picks when a shared file changed.</summary>
    private static (LevelType Series, int Number) LevelToPlay(LevelSeries series, ContentMutant mutant)
    {
        var lists = new[] { (LevelType.Default, series.levels), (LevelType.Zombie, series.zombieLevels), (LevelType.AncientWar, series.ancientWarLevels) };
        if (mutant.File.StartsWith(LevelContent.LevelsFolderName + "/", StringComparison.Ordinal))
        {
            // Level numbers count from 1, hence i + 1. A name in more than one series is played in
            // the first that has it; a level file in no series falls through to the pick below.
            var name = Path.GetFileNameWithoutExtension(mutant.File);
            foreach (var (type, list) in lists)
                if (list.IndexOf(name) is var i and >= 0) return (type, i + 1);
        }
        // Index 7 gives 7 % 3 = 1, the zombie series; with 5 levels there, 7 % 5 + 1 plays number
        // 3. The chosen list must not be empty, as its count is the divisor.
        var (pick, names) = lists[mutant.Index % lists.Length];
        return (pick, mutant.Index % names.Count + 1);
    }

    /// <summary>Null when the battle ran clean; otherwise what went wrong.</summary>
    private sealed class Peak
    {
        /// <summary>
        /// Highest counts seen in any sample of one battle. Try creates the object and passes it
        /// down, because Battle's return value carries only the fault.
        /// </summary>
        public int units;
        public int projectiles;
    }

    private static string? Battle(GameContent content, LevelType series, int number, int seed, Peak peak)
    {
        var world = new World(seed);
        try
        {
            PersistentStorage.Install(world, dataFolder: null);
            var game = MainSceneBuilder.Build(new GameContext(world, content, FlowTimings.Fast));
            var finger = new ScriptedInputSource();
            EventSystem.Install(world, finger);
            var player = new ScriptedPlayer(world, game.Seat, finger);
            var runner = new HeadlessRunner(world, FrameSeconds);
            var manager = game.GameManager;
            if (!runner.RunUntil(() => manager.CurrentGameState == GameState.Menu && game.Screens.Menu.IsShown, 60 * 60)) return "the menu never showed";
            game.LevelLoader.PrepareLevel(series, number, manager.CheckConnectionAndStartGameplay);
            var gameplay = game.Battle;
            if (!runner.RunUntil(() => gameplay.IsActive, 60 * 30)) return "the battle never started";
            var frames = (int)(BattleSeconds / FrameSeconds);
            for (var frame = 0; frame < frames && manager.CurrentGameState is not (GameState.FinishSuccess or GameState.FinishFail); frame++)
            {
                player.Step();
                runner.Step();
                if (frame % 30 == 0 && Watch(world, gameplay, peak) is { } fault) return $"after {frame * FrameSeconds:0.0} s: {fault}";
            }
            return Watch(world, gameplay, peak);
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            world.TearDown();
        }
    }

    private static string? Watch(World world, IBattleCycle gameplay, Peak peak)
    {
        var units = new List<UnitBase>();
        var projectiles = new List<BulletController>();
        var players = new List<CurrencyController>();
        var accounts = new List<AICurrencyController>();
        foreach (var scene in world.Scenes)
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(units, includeInactive: true);
                root.GetComponentsInChildren(players, includeInactive: true);
                root.GetComponentsInChildren(accounts, includeInactive: true);
                root.GetComponentsInChildren(projectiles, includeInactive: true);
            }
        peak.units = Math.Max(peak.units, units.Count);
        peak.projectiles = Math.Max(peak.projectiles, projectiles.Count);
        if (units.Count > UnitCapacity) return $"{units.Count} units made, more than the {UnitCapacity} a battle may hold";
        if (projectiles.Count > ProjectileCapacity) return $"{projectiles.Count} projectiles made, more than the {ProjectileCapacity} a battle may hold";
        foreach (var c in players)
            if (AtEnd(c.amount)) return $"player money reached {c.amount}";
        foreach (var a in accounts)
            if (AtEnd(a.money)) return $"opponent money reached {a.money}";
        if (gameplay.goldEarned < 0 || AtEnd(gameplay.goldEarned)) return $"gold earned is {gameplay.goldEarned}";
        if (gameplay.levelController is { } level && (AtEnd(level.UnitsKilled) || AtEnd(level.UnitsSpawned))) return "a kill or spawn count reached the end of its range";
        return null;
    }

    /// <summary>
    /// Matches exactly 2147483647 and -2147483648; a value one short of either end passes.
    /// </summary>
    private static bool AtEnd(int value) => value is int.MaxValue or int.MinValue;

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
        {
            // Keeps subfolders, so levels/a.json lands in levels/ under the target, where the
            // content reader expects it.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copying without overwrite throws if the file exists, so the target folder must be
            // new.
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Matches whole words with exact case: "expected Int32" is caught and "Doubled" is not. A
    /// problem text that uses "Single" or "Double" as a plain capitalised word is caught too, so
    /// messages must avoid them.
    /// </summary>
    [GeneratedRegex(@"\bSystem\.|\b(Int32|Int64|Single|Double|Boolean|Nullable|List`1)\b")]
    private static partial Regex DotNetType();
}
