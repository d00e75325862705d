using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// Keeps a fixed number of units of both sides fighting on a field, for measurements: half a side each, in rows
/// either side of the centre line, and every fallen unit is sent in again on its side 2.1 s later. Once warm
/// (the pools hold a body for every unit) it deploys without creating anything.
/// </summary>
public sealed class UnitCrowd
{
    private const float ReturnDelay = 2.1f;

    private readonly World _world;
    private readonly GameplayController _gameplay;
    private readonly UnitData[] _records;
    private readonly int _units;
    private readonly Vector2 _min;
    private readonly Vector2 _max;
    private readonly List<UnitBase> _armies;
    private readonly Queue<(bool IsEnemy, float At)> _fallen;
    private readonly HashSet<UnitBase> _watched = new();
    private readonly Action<UnitBase> _onDeath;
    private int _next;

    /// <param name="records">The kinds to field, taken in turn; each record is shared by all its deployments.</param>
    /// <param name="min">The field's corner on the player's side (x, z).</param>
    /// <param name="max">The opposite corner, on the opponent's side.</param>
    public UnitCrowd(World world, GameplayController gameplay, IReadOnlyList<UnitData> records, int units, Vector2 min, Vector2 max)
    {
        if (records.Count == 0) throw new ArgumentException("A crowd needs at least one unit record.", nameof(records));
        _world = world;
        _gameplay = gameplay;
        _records = records.ToArray();
        _units = Math.Max(0, units);
        _min = min;
        _max = max;
        _armies = new List<UnitBase>(_units);
        _fallen = new Queue<(bool, float)>(_units);
        _onDeath = dead => _fallen.Enqueue((dead.isEnemy, _world.Clock.time));
    }

    public int Count => _units;

    public int Alive
    {
        get
        {
            var alive = 0;
            foreach (var unit in _armies)
                if (unit.unitState != UnitState.Dead) alive++;
            return alive;
        }
    }

    /// <summary>Deploys the whole crowd, alternating sides.</summary>
    public void Fill()
    {
        for (var i = 0; i < _units; i++) Enter(isEnemy: i % 2 == 1);
    }

    /// <summary>Sends in the units whose return time has come; call once before each world step.</summary>
    public void Step()
    {
        while (_fallen.Count > 0 && _world.Clock.time - _fallen.Peek().At >= ReturnDelay) Enter(_fallen.Dequeue().IsEnemy);
    }

    private void Enter(bool isEnemy)
    {
        var perSide = Math.Max(1, _units / 2);
        var index = _next++ % perSide;
        var data = _records[index % _records.Length];
        var pools = isEnemy ? _gameplay.enemyPools2 : _gameplay.humanPools2;
        var pool = pools?.GetPool(data);
        if (pool is null) return;

        // Rows across the field's width, the first a little off the centre line, later ones further back.
        var width = _max.X - _min.X;
        var depth = _max.Y - _min.Y;
        var columns = Math.Max(1, (int)MathF.Sqrt(perSide * 0.6f));
        var x = _min.X + width * 0.08f + width * 0.84f * (index % columns) / Math.Max(1, columns - 1);
        var back = depth * 0.12f + 1.2f * (index / columns) % (depth * 0.3f);
        var centre = (_min.Y + _max.Y) / 2f;
        var z = isEnemy ? centre + back : centre - back;
        var facing = MathUtil.FromEulerDegrees(0f, isEnemy ? 180f : 0f, 0f);
        var unit = UnitDeployment.Deploy(pool, data, new Vector3(x, 0f, z), facing, UnitDeployment.OpponentSearchDelay);
        if (_watched.Add(unit)) unit.OnDeath += _onDeath;
        if (_armies.Count < _units) _armies.Add(unit);
    }
}
