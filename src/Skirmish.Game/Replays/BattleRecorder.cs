using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Game.Composition;

namespace Skirmish.Game.Replays;

/// <summary>
/// Records every battle of a world: its start as it starts, the commands the queue applies, the sync hashes at
/// every 60th tick and at the end; once the battle is decided its replay is complete, and written to the folder
/// when there is one. <see cref="Current"/> is the battle so far, for a crash to write beside the log.
/// </summary>
public sealed class BattleRecorder
{
    private readonly World _world;
    private readonly MainSceneParts _game;
    private readonly string _content;
    private readonly ReplayFolder? _folder;
    private readonly BattleHashes _hashes;
    private BattleStart? _start;

    private BattleRecorder(World world, MainSceneParts game, string content, ReplayFolder? folder)
    {
        (_world, _game, _content, _folder) = (world, game, content, folder);
        _hashes = BattleHashes.Install(world, game.GameplayController);
        game.Commands.BattleStarting += Started;
        _hashes.Taken += Taken;
    }

    /// <param name="folder">Where decided battles' replays go; none keeps them in memory only (a run that stores nothing).</param>
    public static BattleRecorder Install(World world, MainSceneParts game, string contentHash, ReplayFolder? folder) => new(world, game, contentHash, folder);

    /// <summary>The battle running (or the last one) so far; null before any has started.</summary>
    public Replay? Current => _start is { } start ? new Replay(_content, start, _game.Commands.Applied.ToList(), _hashes.Checkpoints.ToList()) : null;

    /// <summary>The replay of the battle decided last; null before one is.</summary>
    public Replay? Last { get; private set; }

    /// <summary>Where the last replay was written; null when none was.</summary>
    public string? LastPath { get; private set; }

    /// <summary>Raised once a decided battle's replay is complete (and written, when there is a folder).</summary>
    public event Action<Replay>? Completed;

    private void Started() => _start = BattleStart.Capture(_world, _game.GameplayController, _game.LevelLoader, _game.Skills);

    private void Taken(BattleCheckpoint checkpoint)
    {
        if (!checkpoint.IsEnd || Current is not { } replay) return;
        Last = replay;
        if (_folder is not null)
        {
            try
            {
                LastPath = _folder.Write(replay);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot write the battle's replay to {_folder.Path}: {e.Message}");
            }
        }
        Completed?.Invoke(replay);
    }
}
