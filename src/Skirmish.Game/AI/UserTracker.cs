/*
 * Follows one battle from start to result: ResetPoint clears the counters, AddUnit and OnUnitDeath
 * keep the living army's counts, AddUserPoint sums the survivors' worth and ProcessPoints stores
 * the outcome. Awake hooks the start and finish of the battle, while unit events are hooked only
 * by Listen. Survivors must be reported before the finish event, since ProcessPoints reads
 * levelPoint as it stands. Listeners of OnPointProcessed run last and can read the updated
 * history.
 */
using Skirmish.Engine.Core;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;

namespace Skirmish.Game.AI;

/// <summary>
/// Scores how convincingly the player won each battle from the units still standing at its end, keeps the
/// history of wins in <see cref="save"/>, and counts the player's living ranged units, turrets and tanks.
/// </summary>
public sealed class UserTracker : Component
{
    public enum WinState
    {
        Defeat = 0,
        CloseWin = 30,
        ModerateWin = 75,
        DecisiveWin = 125,
        HeroicVictory = 160,
    }

    public event Action? OnPointProcessed;

    public WinState lastLevelWinState;
    public int levelPoint;
    public PlayerInputController? playerInputController;
    public UserTrackerSave save = null!;
    public IBattleCycle? gameplayController;

    public int rangedCount;
    public int turretCount;
    public int tankCount;

    private Action<UnitBase> _addUnit = null!;
    private Action<UnitBase> _onUnitDeath = null!;
    private Action<UnitBase> _addUserPoint = null!;
    private bool _listening;

    protected override void Awake()
    {
        _addUnit = AddUnit;
        _onUnitDeath = OnUnitDeath;
        _addUserPoint = AddUserPoint;
        if (gameplayController is null) return;
        gameplayController.OnGameplayStarted += ResetPoint;
        gameplayController.OnGameplayFinished += ProcessPoints;
    }

    protected override void OnDestroy()
    {
        if (gameplayController is not null)
        {
            gameplayController.OnGameplayStarted -= ResetPoint;
            gameplayController.OnGameplayFinished -= ProcessPoints;
        }
        if (!_listening) return;
        if (playerInputController is not null) playerInputController.OnUnitCreated -= _addUnit;
        UnitBase.OnLevelEndKill -= _addUserPoint;
    }

    /// <summary>Starts counting the army; runs once remote configuration is ready.</summary>
    public void Listen()
    {
        // A second call must not subscribe again, or each unit would be counted and scored twice.
        if (_listening) return;
        _listening = true;
        if (playerInputController is not null) playerInputController.OnUnitCreated += _addUnit;
        UnitBase.OnLevelEndKill += _addUserPoint;
    }

    public void ResetPoint()
    {
        levelPoint = 0;
        rangedCount = 0;
        turretCount = 0;
        tankCount = 0;
    }

    public void AddUnit(UnitBase unit)
    {
        unit.OnDeath += _onUnitDeath;
        Count(unit.unitData.mainType, +1);
    }

    /// <summary>
    /// Unsubscribes itself so that one unit lowers the count only once.
    /// </summary>
    private void OnUnitDeath(UnitBase unit)
    {
        unit.OnDeath -= _onUnitDeath;
        Count(unit.unitData.mainType, -1);
    }

    private void Count(MainUnitType family, int delta)
    {
        // Other families, such as Infantry, fall through uncounted, although Points still scores
        // them.
        switch (family)
        {
            case MainUnitType.Ranged: rangedCount += delta; break;
            case MainUnitType.Turret: turretCount += delta; break;
            case MainUnitType.Tank: tankCount += delta; break;
        }
    }

    public void AddUserPoint(UnitBase unit)
    {
        if (unit.isEnemy) return;
        levelPoint += Points(unit.unitData.mainType);
    }

    public static int Points(MainUnitType family) => family switch
    {
        MainUnitType.Infantry => 1,
        MainUnitType.Ranged => 2,
        MainUnitType.Tank => 8,
        MainUnitType.Turret => 5,
        _ => 0,
    };

    /// <summary>
    /// Upper bounds are inclusive: 30 is a CloseWin, 31 a ModerateWin and 126 a HeroicVictory. Four
    /// tanks and three turrets make 32 + 15 = 47, a ModerateWin. Defeat is never returned, as even
    /// 0 points count as a CloseWin.
    /// </summary>
    public static WinState GetWinState(int point) => point switch
    {
        <= 30 => WinState.CloseWin,
        <= 75 => WinState.ModerateWin,
        <= 125 => WinState.DecisiveWin,
        _ => WinState.HeroicVictory,
    };

    public void ProcessPoints(bool success)
    {
        if (success)
        {
            save.AddPoint(levelPoint);
            lastLevelWinState = GetWinState(levelPoint);
        }
        else
        {
            save.ResetPoints();
            lastLevelWinState = WinState.Defeat;
        }
        // Raised after the save has changed, because GlobalAIController reads the new average from
        // it in its handler.
        OnPointProcessed?.Invoke();
    }
}
