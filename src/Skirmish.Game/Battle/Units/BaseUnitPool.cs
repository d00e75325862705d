namespace Skirmish.Game.Battle.Units;

/// <summary>The pool of one kind and tier of unit on one side.</summary>
public sealed class BaseUnitPool : GenericPool<UnitBody>
{
    /// <summary>Destroys every idle unit; units still in use join the pool again when they come back.</summary>
    public void Clear() => DestroyIdle();
}
