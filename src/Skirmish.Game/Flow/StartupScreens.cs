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

    private int _phase;
    private float _t;

    /// <summary>The loading bar, 0 to 1.</summary>
    public float LoadingValue { get; private set; }

    protected override void Awake() => gameManager.OnGameStateChanged += OnStateChanged;

    protected override void OnDestroy() => gameManager.OnGameStateChanged -= OnStateChanged;

    private void OnStateChanged(GameState old, GameState state)
    {
        _phase = 0;
        if (state == GameState.Intro)
        {
            World.Tweens.DelayedCall(timings.IntroSeconds, () =>
            {
                if (gameManager.CurrentGameState == GameState.Intro) gameManager.ShowLoading();
            }, target: this);
        }
        else if (state == GameState.Loading)
        {
            _phase = 1;
            _t = 0f;
            LoadingValue = 0f;
        }
    }

    protected override void Update()
    {
        if (_phase == 0) return;
        _t += World.Clock.deltaTime;
        switch (_phase)
        {
            case 1:
                LoadingValue = Math.Min(0.5f, _t * 0.5f / timings.StartWaitTime);
                if (_t >= timings.StartWaitTime) Next();
                break;
            case 2:
                if (_t >= timings.LoadingPause) Next();
                break;
            case 3:
                LoadingValue = Math.Clamp(0.5f + _t * 0.5f / timings.StartWaitTime, 0f, 1f);
                if (_t >= timings.StartWaitTime)
                {
                    _phase = 0;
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
}
