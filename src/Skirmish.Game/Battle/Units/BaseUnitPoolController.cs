using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// One side's unit pools, by kind and then tier. Shortly after a battle is decided it drops every idle unit,
/// one kind per frame so the destruction does not land in a single frame; units still on their way back survive
/// until the next clearing.
/// </summary>
public sealed class BaseUnitPoolController : Component
{
    public SerializedDictionary<SubUnitType, PoolList> pools = new();

    private readonly List<SubUnitType> _clearing = new();
    private int _nextToClear;

    public bool IsClearing => _nextToClear < _clearing.Count;

    /// <summary>The pool for a record's kind and tier; none when the table has no such entry.</summary>
    public BaseUnitPool? GetPool(UnitData unitData) =>
        pools.TryGetValue(unitData.subType, out var list) && (uint)unitData.level < (uint)list.pools.Count
            ? list.pools[unitData.level]
            : null;

    protected override void Awake() => LevelController.poolTrigger += ClearPool;

    protected override void OnDestroy() => LevelController.poolTrigger -= ClearPool;

    /// <summary>Starts the clearing: the first kind now, each further kind at the end of a later frame.</summary>
    public void ClearPool()
    {
        _clearing.Clear();
        foreach (var kind in pools.Keys) _clearing.Add(kind);
        _nextToClear = 0;
        ClearNextKind();
    }

    public void PrintPools()
    {
        foreach (var (kind, list) in pools)
            foreach (var pool in list.pools)
                Log.Info($"{kind}: {pool.gameObject.name}");
    }

    protected override void LateUpdate()
    {
        if (IsClearing) ClearNextKind();
    }

    private void ClearNextKind()
    {
        if (!IsClearing) return;
        var kind = _clearing[_nextToClear++];
        if (!pools.TryGetValue(kind, out var list)) return;
        foreach (var pool in list.pools) pool.Clear();
    }
}
