using Skirmish.Engine.Core;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Battle.Skills;

/// <summary>
/// Opens the skill picker when the level's settings say: on each base the player takes, and every
/// <see cref="LevelSettings.skillPickEveryKills"/> opponent units fallen. Only while the battle runs and is not yet
/// decided, so the capture that wins the battle opens nothing.
/// </summary>
public sealed class SkillPickTrigger : Component
{
    public IBattleCycle gameplayController = null!;
    public GameplayPanel gameplayPanel = null!;

    /// <summary>Off, nothing opens the picker: a measuring crowd must not stop the game it measures.</summary>
    public bool isActive = true;

    private int _kills;
    private Action<MainUnitType, SubUnitType> _killed = null!;

    protected override void Awake()
    {
        _killed = Killed;
        gameplayController.OnGameplayStarted += ResetCount;
        gameplayController.OnBaseSideChanged += SideChanged;
        UnitBase.OnEnemyUnitKilled += _killed;
    }

    protected override void OnDestroy()
    {
        gameplayController.OnGameplayStarted -= ResetCount;
        gameplayController.OnBaseSideChanged -= SideChanged;
        UnitBase.OnEnemyUnitKilled -= _killed;
    }

    private void ResetCount() => _kills = 0;

    private bool Running => isActive && gameplayController is { IsActive: true, levelController.IsFinished: false };

    private void SideChanged(BaseController changed)
    {
        if (!changed.isEnemy && Running && gameplayController.levelSettings is { skillPickOnCapture: true })
            gameplayPanel.ShowSkillUpgradePanel();
    }

    private void Killed(MainUnitType family, SubUnitType kind)
    {
        if (!Running || gameplayController.levelSettings is not { skillPickEveryKills: > 0 and var every }) return;
        _kills++;
        if (_kills % every == 0) gameplayPanel.ShowSkillUpgradePanel();
    }
}
