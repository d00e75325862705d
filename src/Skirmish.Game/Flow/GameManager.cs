using Skirmish.Engine.Core;
using Skirmish.Game.Ads;
using Skirmish.Game.Audio;
using Skirmish.Game.Save;
using Skirmish.Game.Services;

namespace Skirmish.Game.Flow;

/// <summary>
/// The one owner of the top-level <see cref="GameState"/>: every change goes through
/// <see cref="ChangeCurrentGameState"/>, which tells listeners at once or, for a fading change, once the fade
/// listener has covered the screen. Also starts a battle, takes its result and leads back to the menu.
/// </summary>
[RunOrder(-100)]
public sealed class GameManager : Component
{
    private sealed class Shared
    {
        public GameManager? instance;
    }

    public static GameManager? Instance => World.CurrentOrNull?.ClassWide<Shared>().instance;

    public List<PanelTransition> fadeTransitionList = new();
    public GameplayController gameplayController = null!;
    public VexelSDKManager vexelSDKManager = new();
    public IMenuMap mapController = null!;

    /// <summary>When false the battle screen hides its tutorial hand.</summary>
    public bool handActive = true;

    public GameState CurrentGameState { get; private set; }

    private bool _fading;

    public event Action<GameState, GameState>? OnGameStateChanged;
    public event Action<GameState, Action>? OnGameStateFaded;
    public event Action? OnReturnedMenu;

    /// <summary>True unless the stored value is something other than 1; a missing value reads as enabled. Writes only a change.</summary>
    public static bool IsVibrationEnabled
    {
        get => PlayerPrefKeys.GetIsVibrationEnabled();
        set => PlayerPrefKeys.SetIsVibrationEnabled(value);
    }

    /// <summary>The sound switch of the settings screen. Writes only a change.</summary>
    public static bool IsAudioEnabled
    {
        get => PlayerPrefKeys.GetIsAudioEnabled();
        set => PlayerPrefKeys.SetIsAudioEnabled(value);
    }

    protected override void Awake()
    {
        World.ClassWide<Shared>().instance = this;
        World.Clock.targetFrameRate = 60;
        CurrentGameState = GameState.None;
    }

    protected override void Start()
    {
        gameplayController.OnGameplayFinished += GameplayController_OnGameplayFinished;
        ChangeCurrentGameState(GameState.Intro);
    }

    protected override void OnDestroy()
    {
        gameplayController.OnGameplayFinished -= GameplayController_OnGameplayFinished;
        var shared = World.ClassWide<Shared>();
        if (shared.instance == this) shared.instance = null;
    }

    public void ChangeCurrentGameState(GameState newGameState, Action? onCompleteCallBack = null)
    {
        var old = CurrentGameState;
        if (newGameState == old) return;
        CurrentGameState = newGameState;
        if (CheckIsFade(old, newGameState))
        {
            if (OnGameStateFaded is not { } faded) return;
            var done = false;
            _fading = true;
            // A second call of the continuation would announce the change twice; only the first counts.
            faded(newGameState, () =>
            {
                if (done) return;
                done = true;
                _fading = false;
                OnGameStateChanged?.Invoke(old, CurrentGameState);
                onCompleteCallBack?.Invoke();
            });
            return;
        }
        OnGameStateChanged?.Invoke(old, newGameState);
        onCompleteCallBack?.Invoke();
    }

    public bool CheckIsFade(GameState oldGameState, GameState newGameState) =>
        fadeTransitionList.Contains(new PanelTransition(oldGameState, newGameState));

    public void CheckConnectionAndStartGameplay()
    {
        switch (CurrentGameState)
        {
            case GameState.NoConnection:
                ChangeCurrentGameState(GameState.Menu);
                break;
            case GameState.Menu:
                StartBattle();
                break;
        }
    }

    public void StartBattle()
    {
        // Under the closing cover the menu has not prepared its level yet: a start now would play the old one.
        if (gameplayController.IsActive || _fading) return;
        vexelSDKManager.ShowBanner();
        gameplayController.audioController?.RequestAudio(AudioController.AudioType.StartBattle);
        mapController.StartBattle(StartGameplay);
        ChangeCurrentGameState(GameState.Gameplay);
    }

    public void StartGameplay()
    {
        gameplayController.StartGameplay();
        ChangeCurrentGameState(GameState.Gameplay);
    }

    public void GameplayController_OnGameplayFinished(bool success) =>
        ChangeCurrentGameState(success ? GameState.FinishSuccess : GameState.FinishFail);

    /// <summary>Leaves a result screen. Outside the result screens it does nothing, so a repeated press cannot leave twice.</summary>
    public void ReturnMenu()
    {
        if (CurrentGameState is not (GameState.FinishSuccess or GameState.FinishFail)) return;
        if (RemoteConfigValues.isLeaderboardActive && gameplayController.lastLevelSuccess)
        {
            gameplayController.ShowLeaderboard(LeaveResult);
            return;
        }
        LeaveResult();
    }

    /// <summary>
    /// The defeat screen's retry: the level just lost (its series and number) loads again and its battle starts, with
    /// no stop on the menu; the menu's pop-ups wait for the next return to it.
    /// </summary>
    public void RetryLevel()
    {
        if (CurrentGameState != GameState.FinishFail) return;
        var level = gameplayController.simpleLevelController;
        var (series, number) = (level.levelType, level.levelNumber);
        ChangeCurrentGameState(GameState.Menu, () => level.PrepareLevel(series, number, CheckConnectionAndStartGameplay));
    }

    public void FullyFinishGameplay()
    {
        vexelSDKManager.ShowInterAd();
        ChangeCurrentGameState(GameState.Menu, gameplayController.NextLevel);
    }

    public void OpenMenu() => ChangeCurrentGameState(GameState.Menu, gameplayController.NextLevel);

    public void ShowLoading() => ChangeCurrentGameState(GameState.Loading);

    private void LeaveResult()
    {
        FullyFinishGameplay();
        OnReturnedMenu?.Invoke();
    }
}
