namespace Skirmish.Game.Battle.Units.Projectiles;

/// <summary>
/// The battle's projectile pools, one row per kind. There is no default row: a kind that was never given a pool
/// is a wiring fault, and firing it from another kind's pool would hide it.
/// </summary>
public sealed class ProjectilePools
{
    private readonly Dictionary<ProjectileKind, BulletPool> _rows;

    public ProjectilePools(IReadOnlyDictionary<ProjectileKind, BulletPool> rows) => _rows = new(rows);

    public IEnumerable<ProjectileKind> Kinds => _rows.Keys;

    public BulletPool this[ProjectileKind kind] =>
        _rows.TryGetValue(kind, out var pool) ? pool : throw new KeyNotFoundException($"No projectile pool for {kind}.");
}
