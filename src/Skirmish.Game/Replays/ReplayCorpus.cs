using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Input;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Replays;

/// <summary>
/// The recorded battles the tests replay: a won, a lost and a long battle on each series, each a seeded headless
/// battle whose commands come from a scripted stream (strokes and picks in front of the player's bases from a
/// seeded source), so re-recording gives the same files until content or rules change what they do.
/// </summary>
public static class ReplayCorpus
{
    public enum Plan { Won, Lost, Long }

    public sealed record Entry(string Name, LevelType Series, int Level, Plan Plan, int Seed);

    public static readonly IReadOnlyList<Entry> Entries =
    [
        new("campaign-won", LevelType.Default, 2, Plan.Won, 101),
        new("campaign-lost", LevelType.Default, 4, Plan.Lost, 102),
        new("campaign-long", LevelType.Default, 6, Plan.Long, 103),
        new("zombie-won", LevelType.Zombie, 1, Plan.Won, 201),
        new("zombie-lost", LevelType.Zombie, 2, Plan.Lost, 202),
        new("zombie-long", LevelType.Zombie, 1, Plan.Long, 201),
        new("ancient-won", LevelType.AncientWar, 1, Plan.Won, 301),
        new("ancient-lost", LevelType.AncientWar, 2, Plan.Lost, 302),
        new("ancient-long", LevelType.AncientWar, 1, Plan.Long, 301),
    ];

    private const float TickSeconds = 1f / 60f;

    // A lost battle is given up once it has run this long; a won or long one still undecided then is won by the
    // debug command (the zombie and ancient levels beat the scripted stream in under a minute or so).
    private const int LostTicks = 60 * 25, WonTicks = 60 * 32, LongTicks = 60 * 180;

    public static string FileName(Entry entry) => entry.Name + ReplayFile.Extension;

    /// <summary>Writes every entry's replay into <paramref name="folder"/>; the paths with each battle's outcome and tick.</summary>
    public static IReadOnlyList<(string Path, Replay Replay)> RecordInto(string folder, GameContent content)
    {
        Directory.CreateDirectory(folder);
        var written = new List<(string, Replay)>();
        foreach (var entry in Entries)
        {
            var replay = Record(entry, content);
            var path = Path.Combine(folder, FileName(entry));
            AtomicFile.Write(PhysicalFileSystem.Instance, path, ReplayFile.Write(replay));
            written.Add((path, replay));
        }
        return written;
    }

    /// <summary>Plays <paramref name="entry"/>'s battle through the shipped composition and returns its replay.</summary>
    public static Replay Record(Entry entry, GameContent content)
    {
        var world = new World(entry.Seed);
        try
        {
            PersistentStorage.Install(world, dataFolder: null);
            var game = MainSceneBuilder.Build(new GameContext(world, content, FlowTimings.Fast));
            EventSystem.Install(world, new ScriptedInputSource());
            var recorder = BattleRecorder.Install(world, game, content.Hash, folder: null);
            var runner = new HeadlessRunner(world, TickSeconds);
            var manager = game.GameManager;
            if (!runner.RunUntil(() => manager.CurrentGameState == GameState.Menu && game.Screens.Menu.IsShown, 60 * 60))
                throw new InvalidOperationException($"{entry.Name}: the menu never opened");
            game.LevelLoader.PrepareLevel(entry.Series, entry.Level, manager.CheckConnectionAndStartGameplay);
            if (!runner.RunUntil(() => game.Battle.IsActive, 60 * 30)) throw new InvalidOperationException($"{entry.Name}: the battle never started");
            Play(entry, game, runner);
            return recorder.Last ?? throw new InvalidOperationException($"{entry.Name}: the battle was not decided");
        }
        finally
        {
            world.TearDown();
        }
    }

    private static void Play(Entry entry, MainSceneParts game, HeadlessRunner runner)
    {
        var random = new Random(entry.Seed);
        var commands = game.Commands;
        var battle = game.Battle;
        var kinds = battle.GetHumanUnitData().Select(r => (int)r.subType).ToArray();
        var home = battle.levelController!.GetLastAcquiredBase()!.transform.position;
        // The long battle paints less, so neither side wins soon.
        var (strokeChance, until) = entry.Plan switch { Plan.Lost => (2, LostTicks), Plan.Won => (25, WonTicks), _ => (entry.Series == LevelType.Default ? 1 : 25, LongTicks) };
        var held = false;
        Vector3 Near() => home + new Vector3(random.NextSingle() * 16f - 8f, 0f, random.NextSingle() * 14f + 2f);
        for (var tick = 0; battle.IsActive && tick < until + 600; tick++)
        {
            var roll = random.Next(100);
            if (tick == until) commands.Issue(entry.Plan == Plan.Lost ? BattleCommandKind.GiveUp : BattleCommandKind.DebugEnd, entry.Plan == Plan.Lost ? 0 : 1);
            else if (!held && roll < strokeChance)
            {
                commands.Issue(BattleCommandKind.StrokeBegin, kinds[random.Next(kinds.Length)], Near());
                held = true;
            }
            else if (held && roll < 40) commands.Issue(BattleCommandKind.StrokeMove, point: Near());
            else if (held && roll < 45)
            {
                commands.Issue(BattleCommandKind.StrokeEnd);
                held = false;
            }
            runner.Step();
        }
    }
}
