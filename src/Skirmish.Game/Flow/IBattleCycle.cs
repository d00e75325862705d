using Skirmish.Engine.Random;
using Skirmish.Game.Battle;

namespace Skirmish.Game.Flow;

/// <summary>
/// The battle cycle as its components see it: whether a battle runs, its notifications, the current level and the
/// last result. The gameplay controller owns the cycle; a component that only follows it is handed this face.
/// </summary>
public interface IBattleCycle
{
    bool IsActive { get; }

    LevelType levelType { get; }

    /// <summary>Enemy units killed and gold earned in the last battle, for the result screens.</summary>
    int unitsKilled { get; }
    int goldEarned { get; }

    /// <summary>The current level scene's battle and its settings; none before a level scene is loaded.</summary>
    LevelController? levelController { get; }
    LevelSettings? levelSettings { get; }

    /// <summary>
    /// The battle rules' own random source, apart from the world's that the menus, effects, ads and scripted players
    /// draw from: seeded afresh from the world's as each battle starts and recorded in its replay, so nothing shown on
    /// screen moves a battle.
    /// </summary>
    GameRandom random { get; }

    /// <summary>The roster the player deploys from in this level.</summary>
    List<UnitData> GetHumanUnitData();

    event Action? OnGameplayStarted;
    event Action<bool>? OnGameplayFinished;
    event Action<bool>? OnGameplayDecided;
    event Action? OnLevelSkipped;
    event Action<BaseController>? OnBaseSideChanged;
}
