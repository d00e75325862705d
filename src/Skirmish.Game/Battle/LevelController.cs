using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Flow;
using Skirmish.Game.Missions;
using Skirmish.Engine.Mathematics;
using Skirmish.Game.UI;

namespace Skirmish.Game.Battle;

/// <summary>
/// The battle of one level scene: the bases of each side, the nearest-base query units walk by, the counts of
/// deployments and kills, the end of the battle when a side holds no base, and the gold the level pays.
/// </summary>
public sealed class LevelController : Component
{
    /// <summary>Nothing at or beyond this distance is the nearest base.</summary>
    public const float SearchBound = 999f;

    public const float FinishDelaySeconds = 3f;
    public const float PoolTriggerSeconds = 1.5f;

    private sealed class Shared
    {
        public readonly HandlerList finish = new();
        public Action? poolTrigger;
    }

    private static Shared Current => World.Current.ClassWide<Shared>();

    /// <summary>A battle in this level ended: every unit is removed. Every unit joins it.</summary>
    public static event Action? onFinish
    {
        add => World.Subscribers<Shared>().finish.Add(value);
        remove => World.Subscribers<Shared>().finish.Remove(value);
    }

    /// <summary>Raised 1.5 s after a battle is decided by capture; the unit pools drop their idle copies.</summary>
    public static event Action? poolTrigger
    {
        add => World.Subscribers<Shared>().poolTrigger += value;
        remove => World.Subscribers<Shared>().poolTrigger -= value;
    }

    public List<BaseController> enemies = new();
    public List<BaseController> humans = new();
    public LevelSettings levelSettings = new();

    /// <summary>The battle this level is fought in; none for a level scene built on its own.</summary>
    public GameplayController? gameplayController;

    private int _unitSpawned;
    private int _unitKilled;
    private int _rangedUnitKilled;
    private int _turretUnitKilled;
    private int _tankUnitKilled;
    private int _zombieUnitKilled;
    private Action<MainUnitType, SubUnitType> _increaseKillCount = null!;
    private Action _retry = null!;

    public int UnitsSpawned => _unitSpawned;
    public int UnitsKilled => _unitKilled;
    public (int Ranged, int Turret, int Tank, int Zombie) KillsByKind => (_rangedUnitKilled, _turretUnitKilled, _tankUnitKilled, _zombieUnitKilled);

    /// <summary>True once a side holds no base; the end is detected once.</summary>
    public bool IsFinished { get; private set; }

    protected override void Awake()
    {
        _increaseKillCount = IncreaseKillCount;
        _retry = Retry;
        foreach (var b in enemies.Concat(humans)) b.OnSideChanged += UpdateList;
        if (gameplayController is not null)
        {
            gameplayController.levelController = this;
            gameplayController.levelSettings = levelSettings;
            gameplayController.OnGameplayStarted += Activate;
            if (gameplayController.playerInputController is { } input) input.OnUnitCreated += IncreaseSpawnCount;
        }
        UnitBase.OnEnemyUnitKilled += _increaseKillCount;
        GameplayPanel.OnRetryClicked += _retry;
    }

    protected override void OnDestroy()
    {
        foreach (var b in enemies.Concat(humans)) b.OnSideChanged -= UpdateList;
        UnitBase.OnEnemyUnitKilled -= _increaseKillCount;
        GameplayPanel.OnRetryClicked -= _retry;
        if (gameplayController is null) return;
        gameplayController.OnGameplayStarted -= Activate;
        if (gameplayController.playerInputController is { } input) input.OnUnitCreated -= IncreaseSpawnCount;
        if (gameplayController.levelController == this) gameplayController.levelController = null;
    }

    // Behind the menu the level is not seen: two frames after it starts it hides until the battle shows it.
    protected override void Start() => World.Tweens.DelayedCall(2f / Math.Max(1, World.Clock.targetFrameRate), HideUntilBattle, realTime: true, target: this);

    private void HideUntilBattle()
    {
        if (gameplayController is { IsActive: false }) gameObject.SetActive(false);
    }

    public void Activate() => gameObject.SetActive(true);

    /// <summary>A base joins its side's list when the battle starts.</summary>
    public void AddBase(BaseController baseController)
    {
        (baseController.isEnemy ? enemies : humans).Add(baseController);
        if (!baseController.isEnemy) baseController.ChangeCamera();
        baseController.OnSideChanged += UpdateList;
    }

    /// <summary>Moves a captured base to its new side's list and ends the battle when a list empties.</summary>
    public void UpdateList(BaseController objective)
    {
        if (objective.isEnemy)
        {
            humans.Remove(objective);
            enemies.Add(objective);
        }
        else
        {
            enemies.Remove(objective);
            humans.Add(objective);
        }
        // Once decided, the camera stays on the finish view whatever changes hands before the result shows.
        if (IsFinished) return;
        if (enemies.Count == 0)
        {
            Finish(true, objective);
            return;
        }
        if (!objective.isEnemy || objective.changeAutoCamOnEnemy) objective.ChangeCamera();
        if (humans.Count == 0) Finish(false, objective);
    }

    private void Finish(bool success, BaseController? last)
    {
        IsFinished = true;
        World.ClassWide<Shared>().finish.Raise();
        last?.ActivateFinishCamera();
        World.Tweens.DelayedCall(PoolTriggerSeconds, RaisePoolTrigger, target: this);
        Tally(success);
        gameplayController?.FinishGameplay(success, FinishDelaySeconds);
        UpdateMissionProgression();
    }

    /// <summary>
    /// The player gives up (the battle screen's retry): every unit is removed, every spawner stops, and the battle
    /// is lost after one frame with the kills made so far. Only a running battle can be given up, and only once.
    /// </summary>
    public void Retry()
    {
        if (IsFinished || gameplayController is not { IsActive: true } gameplay) return;
        IsFinished = true;
        World.ClassWide<Shared>().finish.Raise();
        Tally(false);
        gameplay.FinishGameplay(false, World.Clock.unscaledDeltaTime);
        UpdateMissionProgression();
    }

    /// <summary>
    /// Ends the running battle at once as won or lost, the way the last capture would, at the base that would have
    /// changed hands last; for trying the result screens. A battle already decided stays decided.
    /// </summary>
    public void EndBattle(bool success)
    {
        if (IsFinished || gameplayController is not { IsActive: true }) return;
        var losing = success ? enemies : humans;
        Finish(success, losing.Count > 0 ? losing[^1] : null);
    }

    // The one source of the battle's figures: written (then credited and reported) in the deciding frame, after
    // which kills no longer count, so the result screen, the credited gold and the missions always agree.
    private void Tally(bool success)
    {
        if (gameplayController is null) return;
        gameplayController.unitsKilled = _unitKilled;
        gameplayController.goldEarned = CalculateGoldEarnedOnLevel(success, _unitKilled);
    }

    /// <summary>Reports this battle's counters to the missions, zeros included, in a fixed order.</summary>
    public void UpdateMissionProgression()
    {
        if (gameplayController?.missionsManager is not { } missions) return;
        missions.ProgressOnMission(MissionType.KillUnit, _unitKilled);
        missions.ProgressOnMission(MissionType.KillRanged, _rangedUnitKilled);
        missions.ProgressOnMission(MissionType.KillTurret, _turretUnitKilled);
        missions.ProgressOnMission(MissionType.KillTank, _tankUnitKilled);
        missions.ProgressOnMission(MissionType.KillZombies, _zombieUnitKilled);
        missions.ProgressOnMission(MissionType.SpawnUnit, _unitSpawned);
    }

    /// <summary>Base gold plus gold per kill (truncated), scaled down for the two other series.</summary>
    public int CalculateGoldEarnedOnLevel(bool isSuccess, int unitsKilled)
    {
        var settings = gameplayController?.gameSettings ?? new GameSettings();
        var sum = Saturating.Add(Saturating.Truncate(settings.goldEarnedPerSoldier * unitsKilled), isSuccess ? settings.goldEarnedOnLevelSuccess : settings.goldEarnedOnLevelFail);
        return (gameplayController?.levelType ?? LevelType.Default) switch
        {
            LevelType.Zombie => Saturating.Truncate(settings.zombieLevelGoldMultiplier * sum),
            LevelType.AncientWar => Saturating.Truncate(settings.ancientLevelGoldMultiplier * sum),
            _ => sum,
        };
    }

    public void IncreaseKillCount(MainUnitType type, SubUnitType subType)
    {
        if (IsFinished) return;
        _unitKilled = Saturating.Add(_unitKilled, 1);
        if (UnitKinds.Of(subType).Series == UnitSeries.Zombie) _zombieUnitKilled = Saturating.Add(_zombieUnitKilled, 1);
        switch (type)
        {
            case MainUnitType.Ranged: _rangedUnitKilled = Saturating.Add(_rangedUnitKilled, 1); break;
            case MainUnitType.Turret: _turretUnitKilled = Saturating.Add(_turretUnitKilled, 1); break;
            case MainUnitType.Tank: _tankUnitKilled = Saturating.Add(_tankUnitKilled, 1); break;
        }
    }

    public void IncreaseSpawnCount(UnitBase unit) => _unitSpawned = Saturating.Add(_unitSpawned, 1);

    /// <summary>For a unit of side <paramref name="isEnemy"/>, the nearest active base of the other side; the first of equals stays.</summary>
    public BaseController? GetClosest(Vector3 position, bool isEnemy)
    {
        BaseController? best = null;
        var bestDistance = SearchBound;
        foreach (var candidate in isEnemy ? humans : enemies)
        {
            if (!candidate.isActive) continue;
            var d = Vector3.Distance(position, candidate.transform.position);
            if (d < bestDistance)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The player's most recently acquired base, where the special forces land; none when the player holds none.</summary>
    public BaseController? GetLastAcquiredBase() => humans.Count > 0 ? humans[^1] : null;

    public static void RaisePoolTrigger() => Current.poolTrigger?.Invoke();
}
