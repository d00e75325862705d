using Skirmish.Engine.Core;

namespace Skirmish.Game.Replays;

/// <summary>
/// Plays a replay's commands into a world's command queue at their ticks, and puts back the random source's state
/// and the rules' random sources' states as the battle starts. The same for a headless re-run and for a window showing the battle again.
/// </summary>
public sealed class ReplayPlayback : ICommandSource
{
    private readonly Replay _replay;
    private int _next;

    private ReplayPlayback(Replay replay) => _replay = replay;

    /// <summary>Plays <paramref name="replay"/> into <paramref name="commands"/>: from now on only its commands move the battle.</summary>
    public static ReplayPlayback Attach(Replay replay, BattleCommands commands)
    {
        var playback = new ReplayPlayback(replay);
        commands.Playback = playback;
        return playback;
    }

    /// <summary>Every command has been given.</summary>
    public bool IsDone => _next >= _replay.Commands.Count;

    public void TakeDue(int tick, List<BattleCommand> due)
    {
        var commands = _replay.Commands;
        while (_next < commands.Count && commands[_next].Tick <= tick) due.Add(commands[_next++]);
    }

    public void BattleStarting(World world, Flow.IBattleCycle battle)
    {
        _next = 0;
        battle.random.State = _replay.Start.Rules;
        world.Random.State = _replay.Start.Random;
        world.Clock.Restore(_replay.Start.Time, _replay.Start.RealTime);
        _replay.Start.ApplySettings(world);
    }
}
