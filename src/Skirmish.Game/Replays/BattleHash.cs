using Skirmish.Engine.Core;
using Skirmish.Game.AI;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Replays;

/// <summary>
/// Hashes a battle's state into a <see cref="BattleCheckpoint"/>. Each entry is put in a canonical order first:
/// units by their own state (side, kind, tier, position and health bits, so pool, hierarchy and hash-set order play
/// no part and two units alike in all of it are interchangeable), bases and the opponent's accounts by where they
/// stand (they never move). Keeps its buffers, so taking one allocates nothing once they have grown.
/// </summary>
public sealed class BattleHash
{
    private readonly List<UnitBase> _units = new();
    private readonly List<BaseController> _bases = new();
    private readonly List<AICurrencyController> _accounts = new();
    private readonly Comparison<Component> _byPlace = (a, b) => ComparePlace(a.transform.position, b.transform.position);
    private ulong[] _words = new ulong[256];

    public BattleCheckpoint Take(World world, GameplayController gameplay, int tick, bool? won = null) =>
        new(tick, Units(world), Money(world, gameplay), Bases(world), won);

    public ulong Units(World world)
    {
        _units.Clear();
        foreach (var scene in world.Scenes) scene.FindComponents(_units);
        var count = 0;
        foreach (var unit in _units)
        {
            if (!unit.gameObject.activeInHierarchy || unit.healthController is not { health: > 0f } health) continue;
            var one = new SyncHash();
            one.Add(unit.isEnemy);
            one.Add((int)unit.unitData.subType);
            one.Add(unit.unitData.level);
            one.Add(unit.transform.position);
            one.Add(health.health);
            Room(count + 1)[count++] = one.Value;
        }
        var words = _words.AsSpan(0, count);
        words.Sort();
        return SyncHash.Of(words);
    }

    public ulong Money(World world, GameplayController gameplay)
    {
        var hash = new SyncHash();
        hash.Add(gameplay.playerCurrencyController?.currencyController.amount ?? 0);
        _accounts.Clear();
        foreach (var scene in world.Scenes) scene.FindComponents(_accounts);
        _accounts.Sort(_byPlace);
        foreach (var account in _accounts)
        {
            hash.Add(account.transform.position);
            hash.Add(account.money);
        }
        return hash.Value;
    }

    public ulong Bases(World world)
    {
        var hash = new SyncHash();
        _bases.Clear();
        foreach (var scene in world.Scenes) scene.FindComponents(_bases);
        _bases.Sort(_byPlace);
        foreach (var b in _bases)
        {
            hash.Add(b.transform.position);
            hash.Add(b.isEnemy);
            hash.Add(b.healthController.health);
        }
        return hash.Value;
    }

    private static int ComparePlace(System.Numerics.Vector3 a, System.Numerics.Vector3 b)
    {
        var c = a.X.CompareTo(b.X);
        if (c == 0) c = a.Z.CompareTo(b.Z);
        return c == 0 ? a.Y.CompareTo(b.Y) : c;
    }

    private ulong[] Room(int count)
    {
        if (count > _words.Length) Array.Resize(ref _words, _words.Length * 2);
        return _words;
    }
}
