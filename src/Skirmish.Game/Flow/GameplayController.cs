using Skirmish.Engine.Random;
using Skirmish.Engine.Core;
using Skirmish.Game.Audio;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Projectiles;
using Skirmish.Game.Missions;
using Skirmish.Game.Progression;
using Skirmish.Game.Ranking;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.Flow;

/// <summary>
/// Owns the battle cycle: starts a battle when the pre-battle presentation ends, finishes it after a real-time
/// delay and publishes the result. It holds the battle's service references; components are handed the ones they use.
/// </summary>
[RunOrder(-90)]
public sealed class GameplayController : Component, IBattleCycle
{
    public GameSettings gameSettings = new();

    /// <summary>The current level's settings; set by the level scene when it is created.</summary>
    public LevelSettings? levelSettings;

    /// <summary>The player's roster, one copy per equipped unit.</summary>
    public List<UnitData> humanUnitData2 = new();

    /// <summary>The roster that rebuilds <see cref="humanUnitData2"/> from the equipped items.</summary>
    public Roster.UnitInventoryManager? unitInventoryManager;

    /// <summary>The roster of ancient-war levels.</summary>
    public List<UnitData> ancientWarData = new();

    public SimpleLevelController simpleLevelController = null!;

    /// <summary>The current level scene's battle; set by it when the scene is created.</summary>
    public LevelController? levelController;

    public Command.PlayerInputController? playerInputController;
    public Command.PlayerCurrencyController? playerCurrencyController;
    public AI.GlobalAIController? globalAIController;

    public BaseUnitPoolController? humanPools2;
    public BaseUnitPoolController? enemyPools2;

    // Null until connected; the named pools read their rows from it, and a kind without a row throws.
    private ProjectilePools? _projectilePools;

    public BulletPool? bulletPool => _projectilePools?[ProjectileKind.Bullet];
    public BulletPool? tankBulletPool => _projectilePools?[ProjectileKind.TankBullet];
    public BulletPool? arrowPool => _projectilePools?[ProjectileKind.Arrow];
    public BulletPool? sniperBullet => _projectilePools?[ProjectileKind.SniperBullet];
    public BulletPool? bazookaBulletPool => _projectilePools?[ProjectileKind.BazookaBullet];
    public BulletPool? chemicalBulletPool => _projectilePools?[ProjectileKind.ChemicalBullet];
    public ISoundRequests? audioController;
    public Command.Cameras.CameraController? cameraController;
    public IMissions? missionsManager;
    public IWallet? mainMenuCurrencyController;
    public UpgradesManager? upgradesManager;

    /// <summary>The menu's tab bar, so other screens can open a tab.</summary>
    public UI.BottomMenuController? bottomMenuController;

    /// <summary>Score, rank and the leaderboard shown on the way back from a won battle.</summary>
    public ILeaderboard? playerRankSystem;

    // What the battle's end reports to and plays; handed in by the root's connect step.
    private IAnalytics? _analytics;
    private IAttribution? _attribution;
    private IHaptics? _haptics;

    public GameRandom random { get; } = new(1);

    public bool lastLevelSuccess;
    public int unitsKilled;
    public int goldEarned;

    /// <summary>True from <see cref="StartGameplay"/> until <see cref="FinishGameplay"/>.</summary>
    public bool IsActive { get; private set; }

    public event Action? OnGameplayStarted;
    public event Action<bool>? OnGameplayFinished;

    /// <summary>Raised in the frame a battle is decided, once its series counter has moved on; the result shows later.</summary>
    public event Action<bool>? OnGameplayDecided;
    public event Action? OnLevelSkipped;

    /// <summary>A base of the running battle changed hands; raised after the level controller has moved it to its new side's list.</summary>
    public event Action<BaseController>? OnBaseSideChanged;

    public void BaseChangedSide(BaseController changed) => OnBaseSideChanged?.Invoke(changed);

    public LevelType levelType => simpleLevelController.levelType;

    int IBattleCycle.unitsKilled => unitsKilled;
    int IBattleCycle.goldEarned => goldEarned;
    LevelController? IBattleCycle.levelController => levelController;
    LevelSettings? IBattleCycle.levelSettings => levelSettings;

    /// <summary>
    /// Hands in the services built after this controller: the battle's pools, the player's command, the opponent,
    /// the menu's managers and what the battle's end reports to. The root calls it once, before the scene wakes.
    /// </summary>
    public void Connect(GameplayLinks links)
    {
        (humanPools2, enemyPools2, _projectilePools) = (links.Pools.Human, links.Pools.Enemy, links.Pools.Projectiles);
        (playerInputController, playerCurrencyController, cameraController) = (links.Command.Input, links.Command.Money, links.Command.Cameras);
        globalAIController = links.Opponent;
        (upgradesManager, unitInventoryManager, bottomMenuController, playerRankSystem) = (links.Upgrades, links.Roster, links.BottomMenu, links.PlayerRankSystem);
        (_analytics, _attribution, _haptics) = (links.Analytics, links.Attribution, links.Haptics);
    }

    public void StartGameplay()
    {
        random.Seed((int)World.Random.NextUInt());
        IsActive = true;
        (unitsKilled, goldEarned) = (0, 0);
        OnGameplayStarted?.Invoke();
        if (levelType == LevelType.Default) SendProgressionEvent(ProgressionStatus.Start);
    }

    /// <summary>
    /// Decides the battle now, with <see cref="unitsKilled"/> and <see cref="goldEarned"/> already written, and
    /// publishes the result after <paramref name="delay"/> real seconds, so a stopped game clock cannot hold the result
    /// screen back. The decision is stored whole in this frame's one write of the settings: the series counter and
    /// the battle's gold, credited and held as pending (the victory's payment replaces it), and with the counter the
    /// won region (see <see cref="OnGameplayDecided"/>), so a run that ends on the result screen loses none of it.
    /// Reports see the level numbers of the battle just played.
    /// </summary>
    public void FinishGameplay(bool success, float delay)
    {
        IsActive = false;
        lastLevelSuccess = success;
        switch (levelType)
        {
            case LevelType.Zombie:
                _attribution?.SendZombieLevelFinishEvent(LevelSaveData.GetZombieLevel());
                break;
            case LevelType.Default:
                SendProgressionEvent(success ? ProgressionStatus.Complete : ProgressionStatus.Fail);
                if (success) _attribution?.SendLevelCompletionEvent(LevelSaveData.GetLevel());
                break;
        }
        ProgressLevelMissions();
        if (mainMenuCurrencyController is { } wallet)
        {
            // An earlier battle's pending gold, had its screen never paid, stays credited as it was.
            wallet.SettlePendingGold();
            wallet.HoldPendingGold(goldEarned);
        }
        if (success) simpleLevelController.IncreaseLevel();
        OnGameplayDecided?.Invoke(success);
        World.Tweens.DelayedCall(delay, () =>
        {
            OnGameplayFinished?.Invoke(success);
            _haptics?.Haptic(success ? HapticKind.Success : HapticKind.Failure);
            audioController?.RequestAudio(success ? AudioController.AudioType.FinishSuccess : AudioController.AudioType.FinishFail);
        }, realTime: true, target: this);
    }

    /// <summary>Cuts to the start shot, then prepares the level scene of the current campaign level.</summary>
    public void NextLevel()
    {
        cameraController?.ActivateStartCamera();
        simpleLevelController.PrepareNewLevel();
    }

    public void SkipLevel()
    {
        simpleLevelController.IncreaseLevel();
        OnLevelSkipped?.Invoke();
    }

    public void ShowLeaderboard(Action onFinishcallback)
    {
        if (playerRankSystem is null) onFinishcallback();
        else playerRankSystem.ShowLeaderboard(onFinishcallback);
    }

    public List<UnitData> GetHumanUnitData() => levelType == LevelType.AncientWar ? ancientWarData : humanUnitData2;

    private void SendProgressionEvent(ProgressionStatus status) =>
        _analytics?.SendProgressionEvent(status, LevelSaveData.GetLevel().ToString(System.Globalization.CultureInfo.InvariantCulture));

    // A finished battle counts for its series, won or lost, and for levels in general.
    private void ProgressLevelMissions()
    {
        if (missionsManager is null) return;
        switch (levelType)
        {
            case LevelType.Zombie:
                missionsManager.ProgressOnMission(MissionType.CompleteZombieLevels, 1);
                break;
            case LevelType.AncientWar:
                missionsManager.ProgressOnMission(MissionType.CompleteAncientLevels, 1);
                break;
        }
        missionsManager.ProgressOnMission(MissionType.CompleteLevels, 1);
    }
}
