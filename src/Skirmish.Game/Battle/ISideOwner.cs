namespace Skirmish.Game.Battle;

/// <summary>Something owned by one side that can change hands, as a base does; the health bar follows it.</summary>
public interface ISideOwner
{
    /// <summary>True while the opponent owns it.</summary>
    bool isEnemy { get; }

    event Action? OnSideChanged;
}
