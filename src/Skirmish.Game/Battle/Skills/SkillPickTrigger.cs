using Skirmish.Engine.Core;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Battle.Skills;

/// <summary>
/// Opens the skill picker when the level's settings say: on each base the player takes, and every
/// <see cref="LevelSettings.skillPickEveryKills"/> opponent units fallen. Only while the battle runs and is not yet
/// decided, so the capture that wins the battle opens nothing. In a campaign chapter with a gap
/// (<see cref="SkillContent.OpeningGap"/>), an opening asked for less than the gap in battle time after the last
/// one is dropped, not saved for later, so the picker never breaks into the fight more often than that.
/// </summary>
public sealed class SkillPickTrigger : Component
{
    public IBattleCycle gameplayController = null!;
    public GameplayPanel gameplayPanel = null!;
    public SimpleLevelController levelLoader = null!;
    public SkillContent content = SkillContent.Empty;

    /// <summary>The chapter (0 the first, in map order) of each campaign level.</summary>
    public IReadOnlyDictionary<string, int> chapterOfLevel = new Dictionary<string, int>();

    /// <summary>Off, nothing opens the picker: a measuring crowd must not stop the game it measures.</summary>
    public bool isActive = true;

    private int _kills;
    private float? _lastOpened;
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

    private void ResetCount() => (_kills, _lastOpened) = (0, null);

    /// <summary>Game seconds since the last opening must reach the chapter's gap; battle time stops while the picker is open.</summary>
    private void Open()
    {
        var now = World.Clock.time;
        if (_lastOpened is { } last && now - last < Gap) return;
        gameplayPanel.ShowSkillUpgradePanel();
        if (gameplayPanel.inGameSkillHandler is { IsOpen: true }) _lastOpened = now;
    }

    private float Gap => gameplayController.levelType == LevelType.Default && chapterOfLevel.TryGetValue(levelLoader.CurrentLevelName, out var chapter)
        ? content.OpeningGap(chapter)
        : 0f;

    private bool Running => isActive && gameplayController is { IsActive: true, levelController.IsFinished: false };

    private void SideChanged(BaseController changed)
    {
        if (!changed.isEnemy && Running && gameplayController.levelSettings is { skillPickOnCapture: true })
            Open();
    }

    private void Killed(MainUnitType family, SubUnitType kind)
    {
        if (!Running || gameplayController.levelSettings is not { skillPickEveryKills: > 0 and var every }) return;
        _kills++;
        if (_kills % every == 0) Open();
    }
}
