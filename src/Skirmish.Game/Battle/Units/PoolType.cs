namespace Skirmish.Game.Battle.Units;

/// <summary>Authored label of a pool; pre-creation depends on the pool size alone.</summary>
public enum PoolType
{
    Dynamic = 0,
    Static = 1,
}
