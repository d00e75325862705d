using Skirmish.Game.Battle;

namespace Skirmish.Game.Flow;

/// <summary>
/// The battle cycle as its listeners see it: whether a battle runs, its notifications and the last result. The
/// <see cref="GameplayController"/> owns the cycle; a component that only listens is handed this face, not the hub.
/// </summary>
public interface IBattleCycle
{
    bool IsActive { get; }

    LevelType levelType { get; }

    /// <summary>Enemy units killed and gold earned in the last battle, for the result screens.</summary>
    int unitsKilled { get; }
    int goldEarned { get; }

    event Action? OnGameplayStarted;
    event Action<bool>? OnGameplayFinished;
    event Action<bool>? OnGameplayDecided;
    event Action? OnLevelSkipped;
    event Action<BaseController>? OnBaseSideChanged;
}
