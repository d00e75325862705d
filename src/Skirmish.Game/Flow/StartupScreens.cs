using Skirmish.Engine.Core;

namespace Skirmish.Game.Flow;

/// <summary>
/// The intro and loading screens' timing until the real screens land: the intro moves to loading after its
/// time; loading fills its bar in two timed phases with a pause between, then opens the menu. Game time.
/// </summary>
public sealed class StartupScreens : Component
{
    public GameManager gameManager = null!;
    public FlowTimings timings = FlowTimings.Default;

    private Phase _phase;
    private float _t;

    /// <summary>The loading bar, 0 to 1.</summary>
    public float LoadingValue { get; private set; }

    protected override void Awake() => gameManager.OnGameStateChanged += OnStateChanged;

    protected override void OnDestroy() => gameManager.OnGameStateChanged -= OnStateChanged;

    private void OnStateChanged(GameState old, GameState state)
    {
        _phase = Phase.None;
        if (state == GameState.Intro)
        {
            World.Tweens.DelayedCall(timings.IntroSeconds, () =>
            {
                if (gameManager.CurrentGameState == GameState.Intro) gameManager.ShowLoading();
            }, target: this);
        }
        else if (state == GameState.Loading)
        {
            _phase = Phase.First;
            _t = 0f;
            LoadingValue = 0f;
        }
    }

    protected override void Update()
    {
        if (_phase == Phase.None) return;
        _t += World.Clock.deltaTime;
        switch (_phase)
        {
            case Phase.First:
                LoadingValue = Math.Min(0.5f, _t * 0.5f / timings.StartWaitTime);
                if (_t >= timings.StartWaitTime) Next();
                break;
            case Phase.Pause:
                if (_t >= timings.LoadingPause) Next();
                break;
            case Phase.Second:
                LoadingValue = Math.Clamp(0.5f + _t * 0.5f / timings.StartWaitTime, 0f, 1f);
                if (_t >= timings.StartWaitTime)
                {
                    _phase = Phase.None;
                    gameManager.OpenMenu();
                }
                break;
        }
    }

    private void Next()
    {
        _phase++;
        _t = 0f;
    }

    private enum Phase
    {
        None,
        First,
        Pause,
        Second,
    }
}
