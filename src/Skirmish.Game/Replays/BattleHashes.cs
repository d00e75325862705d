using Skirmish.Engine.Core;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Replays;

/// <summary>
/// Takes a battle's sync hashes as the world steps: at every <see cref="Interval"/>th tick of the battle (its first
/// tick is 1) and at the end, after the tick in which it was decided. Runs last in the tick, once everything that
/// tick changes has settled, so the window and a headless run compare the same moments. A new battle starts a new
/// list.
/// </summary>
public sealed class BattleHashes : IFrameSystem
{
    public const int Interval = 60;

    private readonly GameplayController _gameplay;
    private readonly BattleHash _hash = new();
    private readonly List<BattleCheckpoint> _checkpoints = new();
    private int _tick;
    private bool _running;

    private BattleHashes(GameplayController gameplay) => _gameplay = gameplay;

    /// <summary>Starts taking the hashes of every battle of <paramref name="gameplay"/> in <paramref name="world"/>.</summary>
    public static BattleHashes Install(World world, GameplayController gameplay)
    {
        var hashes = new BattleHashes(gameplay);
        world.AddSystem(hashes);
        return hashes;
    }

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>The checkpoints of the battle running or ended last, the end last.</summary>
    public IReadOnlyList<BattleCheckpoint> Checkpoints => _checkpoints;

    /// <summary>The closing checkpoint of the battle ended last; null before one has ended.</summary>
    public BattleCheckpoint? End { get; private set; }

    /// <summary>Raised with each checkpoint as it is taken, on the stepping thread.</summary>
    public event Action<BattleCheckpoint>? Taken;

    public void Step(World world)
    {
        if (_gameplay.IsDestroyed) return;
        if (_gameplay.IsActive)
        {
            if (!_running) (_running, _tick) = (true, 0);
            if (_tick == 0) _checkpoints.Clear();
            if (++_tick % Interval == 0) Add(_hash.Take(world, _gameplay, _tick));
            return;
        }
        if (!_running) return;
        _running = false;
        // The deciding tick counts: the battle was active when it began.
        var end = _hash.Take(world, _gameplay, ++_tick, _gameplay.lastLevelSuccess);
        End = end;
        Add(end);
    }

    private void Add(BattleCheckpoint checkpoint)
    {
        _checkpoints.Add(checkpoint);
        Taken?.Invoke(checkpoint);
    }
}
