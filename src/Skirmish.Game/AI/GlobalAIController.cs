/*
 * Turns the tracker's average win class into a money factor, a difficulty level and a switch for
 * watching the player's army. Start runs Check at once or leaves it to the remote configuration
 * event; Check takes effect once, starts the tracker listening and, if adaptive AI is enabled, has
 * the tuning recomputed after each processed battle. Update then counts down to CheckArmy, which
 * can raise unitNeeded, and the taker answers through UnitRequestRecieved. The instance and the
 * event's subscribers sit in a Shared object fetched from the World, so the static members depend
 * on the current world.
 */
using Skirmish.Engine.Core;
using Skirmish.Game.Battle;
using Skirmish.Game.Content;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.AI;

/// <summary>
/// The adaptive difficulty, once for the whole game: after every battle it turns the player's recent wins into a
/// difficulty level and a money factor for the opponent's accounts, and at the upper levels it watches the
/// player's army and asks the spawners for counter-units.
/// </summary>
public sealed class GlobalAIController : Component
{
    public const float CheckSeconds = 2f;
    public const float RequestPauseSeconds = 6f;
    public const float ConfirmSeconds = 1f;

    public enum AIDifficultyLevel
    {
        NotActive = 0,
        VeryLow = 1,
        Low = 2,
        Mid = 3,
        Hard = 4,
    }

    private sealed class Shared
    {
        public GlobalAIController? instance;
        public Action<MainUnitType, int>? unitNeeded;
    }

    public static GlobalAIController? Instance => World.CurrentOrNull?.ClassWide<Shared>().instance;

    /// <summary>Counter-units wanted: family and the player's count of it.</summary>
    public static event Action<MainUnitType, int>? unitNeeded
    {
        add => World.Subscribers<Shared>().unitNeeded += value;
        remove => World.Subscribers<Shared>().unitNeeded -= value;
    }

    /// <summary>
    /// AICurrencyController copies this in its Awake, so a later change does not by itself reach an
    /// account that is already awake.
    /// </summary>
    public float AIMoneyMultiplier = 1f;
    public AIDifficultyLevel aiDifficultyLevel = AIDifficultyLevel.NotActive;
    public UserTracker userTracker = null!;
    public bool isUnitNeeded;

    /// <summary>False when no remote service will ever answer: the defaults count as ready at once.</summary>
    public bool waitForRemoteConfig = true;

    private bool _isChecking;
    private float _time;
    private bool _checked;
    private Action<bool> _remoteFinished = null!;
    private Action _updateAIState = null!;
    private Action _confirmTurrets = null!;
    private Action _confirmTanks = null!;

    public bool IsChecking => _isChecking;
    public float CheckCountdown => _time;

    protected override void Awake()
    {
        World.ClassWide<Shared>().instance = this;
        // Kept in a field because Check and OnDestroy must unsubscribe the very delegate that
        // Start subscribed; a fresh lambda would not match.
        _remoteFinished = _ => Check();
        _updateAIState = UpdateAIState;
        _confirmTurrets = ConfirmTurrets;
        _confirmTanks = ConfirmTanks;
    }

    protected override void Start()
    {
        if (!waitForRemoteConfig || RemoteConfig.isInit) Check();
        else RemoteConfig.OnRemoteConfigFinished += _remoteFinished;
    }

    protected override void OnDestroy()
    {
        RemoteConfig.OnRemoteConfigFinished -= _remoteFinished;
        if (userTracker is not null) userTracker.OnPointProcessed -= _updateAIState;
        var shared = World.ClassWide<Shared>();
        // Cleared only while it still points here, so a controller that registered later keeps its
        // place.
        if (shared.instance == this) shared.instance = null;
    }

    public void Check()
    {
        if (_checked) return;
        _checked = true;
        RemoteConfig.OnRemoteConfigFinished -= _remoteFinished;
        userTracker.Listen();
        if (!RemoteConfigValues.isAdaptiveAIActive) return;
        userTracker.OnPointProcessed += _updateAIState;
        UpdateAIState();
        _time = CheckSeconds;
        _isChecking = true;
    }

    /// <summary>
    /// Scores of 80, 90 and 100 average 90, a DecisiveWin, which gives factor 1.15, level Mid and
    /// army checks. With fewer than three wins the average class is Defeat and falls to the neutral
    /// default. The level is cleared before the early return, so below AIStartLevel no
    /// counter-units are requested.
    /// </summary>
    public void UpdateAIState()
    {
        var average = userTracker.save.GetAvgWinState();
        aiDifficultyLevel = AIDifficultyLevel.NotActive;
        if (LevelSaveData.GetLevel() < RemoteConfigValues.AIStartLevel) return;
        _time = CheckSeconds;
        (AIMoneyMultiplier, aiDifficultyLevel, _isChecking) = Tuning(average);
    }

    /// <summary>Money factor, level and whether the army is watched, for an average result class.</summary>
    public static (float Money, AIDifficultyLevel Level, bool Checking) Tuning(UserTracker.WinState average) => average switch
    {
        UserTracker.WinState.CloseWin => (1.1f, AIDifficultyLevel.NotActive, false),
        UserTracker.WinState.ModerateWin or UserTracker.WinState.DecisiveWin => (1.15f, AIDifficultyLevel.Mid, true),
        UserTracker.WinState.HeroicVictory => (1.2f, AIDifficultyLevel.Hard, true),
        _ => (1f, AIDifficultyLevel.NotActive, false),
    };

    protected override void Update()
    {
        if (!_isChecking) return;
        _time -= World.Clock.deltaTime;
        if (_time >= 0f) return;
        // Reset before CheckArmy, because a spawner may answer a request during the call, and its
        // longer pause must not be overwritten by these two seconds.
        _time = CheckSeconds;
        CheckArmy();
    }

    private void CheckArmy()
    {
        // Check switches the countdown on whatever level was chosen, so this test is what keeps
        // the lower levels from requesting units.
        if (aiDifficultyLevel is not (AIDifficultyLevel.Mid or AIDifficultyLevel.Hard)) return;
        if (userTracker.turretCount > 4) World.Tweens.DelayedCall(ConfirmSeconds, _confirmTurrets, realTime: true, target: this);
        if (userTracker.rangedCount > 12) Request(MainUnitType.Ranged, userTracker.rangedCount);
        if (userTracker.tankCount > 2) World.Tweens.DelayedCall(ConfirmSeconds, _confirmTanks, realTime: true, target: this);
    }

    /// <summary>
    /// Counts again after the delay: if five turrets started it and one has died since, four remain
    /// and no request goes out.
    /// </summary>
    private void ConfirmTurrets()
    {
        if (userTracker.turretCount >= 5) Request(MainUnitType.Tank, userTracker.turretCount);
    }

    private void ConfirmTanks()
    {
        if (userTracker.tankCount >= 3) Request(MainUnitType.Tank, userTracker.tankCount);
    }

    private void Request(MainUnitType family, int count)
    {
        isUnitNeeded = true;
        World.ClassWide<Shared>().unitNeeded?.Invoke(family, count);
    }

    /// <summary>A spawner took the open request; the next army check waits longer.</summary>
    public void UnitRequestRecieved()
    {
        isUnitNeeded = false;
        _time = RequestPauseSeconds;
    }
}
