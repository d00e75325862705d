using Skirmish.Game.Battle;
using Skirmish.Game.Flow;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The start hooks' shared clock: counts the time a battle runs and says once, in one step, that a second of it
/// has gone, so each hook acts a second into the battle. Time counts only while the battle runs (and, with
/// <c>needsLevel</c>, once its level scene is there).
/// </summary>
public sealed class SecondIntoBattle(IBattleCycle battle, bool needsLevel = false)
{
    public const float DelaySeconds = 1f;

    private float _since;

    /// <summary>True once the hook has acted.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The current level scene's battle, for hooks that act on it.</summary>
    public LevelController? Level => battle.levelController;

    /// <summary>
    /// True in the one step in which the second is up and <paramref name="ready"/>, when given, holds for the level;
    /// until it holds the hook keeps waiting.
    /// </summary>
    public bool Step(float dt, Func<LevelController, bool>? ready = null)
    {
        if (IsDone || !battle.IsActive || (needsLevel && battle.levelController is null)) return false;
        _since += dt;
        if (_since < DelaySeconds || (ready is not null && !ready(battle.levelController!))) return false;
        IsDone = true;
        return true;
    }
}
