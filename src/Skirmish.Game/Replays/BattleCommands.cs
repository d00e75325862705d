using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Replays;

/// <summary>
/// The battle's command queue. UI handlers (and scripted players, through the same handlers) issue commands; the
/// queue applies them at the start of the next tick, in the order issued, before anything else of that tick runs,
/// and keeps every command applied while a battle runs with its battle tick (the tick the battle started in is 1,
/// as for <see cref="BattleHashes"/>). Played back, the queue takes its commands from an <see cref="ICommandSource"/>
/// instead, and drops whatever the UI issues, so nothing but the recording moves the battle. Issuing is safe from
/// another thread (the window's debug keys).
/// </summary>
public sealed class BattleCommands : IFrameSystem
{
    private readonly Lock _lock = new();
    private readonly List<BattleCommand> _issued = new();
    private readonly List<BattleCommand> _due = new();
    private readonly List<BattleCommand> _applied = new();
    private readonly World _world;
    private readonly IBattleCycle _battle;
    private int _tick;
    private bool _running;

    private BattleCommands(World world, IBattleCycle battle) => (_world, _battle) = (world, battle);

    /// <summary>Adds the queue to <paramref name="world"/>; it runs first among the input systems added after it.</summary>
    public static BattleCommands Install(World world, IBattleCycle battle)
    {
        var commands = new BattleCommands(world, battle);
        world.AddSystem(commands);
        battle.OnGameplayStarted += commands.BattleStarted;
        battle.OnGameplayDecided += commands.BattleDecided;
        return commands;
    }

    public FramePhase Phase => FramePhase.Input;

    /// <summary>What carries the commands out; handed in once the battle's pieces are built.</summary>
    public IBattleCommandTarget? Target { get; set; }

    /// <summary>Set while a recording is played back: its commands are applied and the UI's are dropped.</summary>
    public ICommandSource? Playback { get; set; }

    public bool IsPlayback => Playback is not null;

    /// <summary>The running battle's tick; it keeps the last battle's deciding tick once that is over.</summary>
    public int Tick => _tick;

    /// <summary>The commands applied in the running battle (or the last one), with their ticks, in order.</summary>
    public IReadOnlyList<BattleCommand> Applied => _applied;

    /// <summary>Raised as a battle starts, before anything else hears of it (its rules' random source is seeded, nothing has drawn from it yet).</summary>
    public event Action? BattleStarting;

    /// <summary>Raised with each command as the running battle applies it.</summary>
    public event Action<BattleCommand>? Recorded;

    /// <summary>Some command waits for the next tick.</summary>
    public bool HasPending
    {
        get
        {
            lock (_lock) return _issued.Count > 0;
        }
    }

    /// <summary>Asks for <paramref name="kind"/> at the next tick.</summary>
    public void Issue(BattleCommandKind kind, int value = 0, Vector3? point = null)
    {
        if (IsPlayback) return;
        lock (_lock) _issued.Add(new BattleCommand(0, kind, value, point));
    }

    public void Step(World world)
    {
        if (_running) _tick++;
        _due.Clear();
        lock (_lock)
        {
            _due.AddRange(_issued);
            _issued.Clear();
        }
        if (Playback is { } source && _running) source.TakeDue(_tick, _due);
        // Applying may issue more (an ad's answer given at once): those wait for the next tick.
        for (var i = 0; i < _due.Count; i++)
        {
            var command = _due[i] with { Tick = _running ? _tick : 0 };
            if (_running)
            {
                _applied.Add(command);
                Recorded?.Invoke(command);
            }
            Target?.Apply(command);
        }
    }

    private void BattleStarted()
    {
        (_running, _tick) = (true, 1);
        _applied.Clear();
        BattleStarting?.Invoke();
        Playback?.BattleStarting(_world, _battle);
    }

    private void BattleDecided(bool _) => _running = false;
}
