using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Game.Battle.Units.Projectiles;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// Keeps a fixed number of units of both sides fighting on a field, for measurements: half a side each, in rows
/// either side of the centre line, and every fallen unit is sent in again 2.1 s later, of its kind and at its
/// place in the rows. Each kind's count holds, and a body is back in its pool before its kind is sent in again,
/// so once filled the crowd deploys without creating anything. Every base of the level holds while the crowd
/// fights, or a crowd would take the opponent's bases within seconds and the battle measured would be over.
/// </summary>
public sealed class UnitCrowd
{
    private const float ReturnDelay = 2.1f;

    // A shooter fires about twice a second and a shot flies and then rests half a second before its pool has it back.
    private const int ShotsInFlight = 3;

    private readonly World _world;
    private readonly IBattleCycle _gameplay;
    private readonly BattlePools _pools;
    private readonly UnitData[] _records;
    private readonly int _units;
    private readonly Vector2 _min;
    private readonly Vector2 _max;
    private readonly Queue<(bool IsEnemy, int Slot, float At)> _fallen;
    private readonly Dictionary<UnitBase, int> _slots = new();
    private readonly Action<UnitBase> _onDeath;

    // Room beyond the crowd for the level's own units, and idle bodies kept ready for them in each pool used.
    private const int LevelHeadroom = 200;
    private const int MinIdle = 8;

    /// <param name="records">The kinds to field, taken in turn; each record is shared by all its deployments.</param>
    /// <param name="min">The field's corner on the player's side (x, z).</param>
    /// <param name="max">The opposite corner, on the opponent's side.</param>
    public UnitCrowd(World world, IBattleCycle gameplay, BattlePools pools, IReadOnlyList<UnitData> records, int units, Vector2 min, Vector2 max)
    {
        if (records.Count == 0) throw new ArgumentException("A crowd needs at least one unit record.", nameof(records));
        _world = world;
        (_gameplay, _pools) = (gameplay, pools);
        _records = records.ToArray();
        _units = Math.Max(0, units);
        _min = min;
        _max = max;
        _fallen = new Queue<(bool, int, float)>(_units);
        _onDeath = dead => _fallen.Enqueue((dead.isEnemy, _slots[dead], _world.Clock.time));
    }

    public int Count => _units;

    /// <summary>The crowd's units on the field: all but the fallen waiting to be sent in again.</summary>
    public int Alive => _units - _fallen.Count;

    /// <summary>Deploys the whole crowd, alternating sides, after readying the shots its shooters will have in the air.</summary>
    public void Fill()
    {
        if (_gameplay.levelController is { } level)
            foreach (var held in level.humans.Concat(level.enemies))
                held.healthController.invulnerable = true;
        var perSide = Math.Max(1, _units / 2);
        var shots = new Dictionary<ProjectileKind, int>();
        for (var slot = 0; slot < perSide; slot++)
        {
            var data = _records[slot % _records.Length];
            if (data.attackType != AttackType.Fire) continue;
            // Both sides draw on the one pool of each kind of shot.
            var kind = UnitFireController.ProjectileOf(data.subType);
            shots[kind] = shots.GetValueOrDefault(kind) + 2 * ShotsInFlight;
        }
        foreach (var (kind, count) in shots) _pools.Projectiles[kind].Prewarm(count);
        BattleCapacity.Reserve(_world, _units + LevelHeadroom, _max - _min);
        // The level readied idle bodies for its own spawners as it loaded; those stay theirs, with some more, since
        // they draw on the same pools while the crowd's fallen wait to come back.
        var readied = new Dictionary<BaseUnitPool, int>();
        foreach (var data in _records)
            foreach (var pools in new[] { _pools.Human, _pools.Enemy })
                if (pools?.GetPool(data) is { } pool) readied[pool] = pool.IdleCount;
        for (var i = 0; i < _units; i++) Enter(isEnemy: i % 2 == 1, slot: i / 2 % perSide);
        foreach (var (pool, idle) in readied) pool.Prewarm(idle + Math.Max(MinIdle, pool.MadeCount / 8));
    }

    /// <summary>Sends in the units whose return time has come; call once before each world step.</summary>
    public void Step()
    {
        while (_fallen.Count > 0 && _world.Clock.time - _fallen.Peek().At >= ReturnDelay)
        {
            var (isEnemy, slot, _) = _fallen.Dequeue();
            Enter(isEnemy, slot);
        }
    }

    /// <param name="slot">The unit's place in its side's rows, which also picks its kind.</param>
    private void Enter(bool isEnemy, int slot)
    {
        var perSide = Math.Max(1, _units / 2);
        var data = _records[slot % _records.Length];
        var pools = isEnemy ? _pools.Enemy : _pools.Human;
        var pool = pools?.GetPool(data);
        if (pool is null) return;

        // Rows across the field's width, the first a little off the centre line, later ones further back.
        var width = _max.X - _min.X;
        var depth = _max.Y - _min.Y;
        var columns = Math.Max(1, (int)MathF.Sqrt(perSide * 0.6f));
        var x = _min.X + width * 0.08f + width * 0.84f * (slot % columns) / Math.Max(1, columns - 1);
        var back = depth * 0.12f + 1.2f * (slot / columns) % (depth * 0.3f);
        var centre = (_min.Y + _max.Y) / 2f;
        var z = isEnemy ? centre + back : centre - back;
        var facing = MathUtil.FromEulerDegrees(0f, isEnemy ? 180f : 0f, 0f);
        var unit = UnitDeployment.Deploy(pool, data, new Vector3(x, 0f, z), facing, UnitDeployment.OpponentSearchDelay);
        if (_slots.TryAdd(unit, slot)) unit.OnDeath += _onDeath;
        else _slots[unit] = slot;
    }
}
