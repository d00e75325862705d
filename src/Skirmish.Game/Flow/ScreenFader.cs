using Skirmish.Engine.Core;

namespace Skirmish.Game.Flow;

/// <summary>
/// The fade listener until the panel framework takes over: covers the screen, lets the fading change become
/// visible, uncovers. Runs on real time so a paused game still changes screens.
/// </summary>
public sealed class ScreenFader : Component
{
    public GameManager gameManager = null!;
    public float fadeSeconds = 0.25f;

    private Action? _pending;

    /// <summary>0 clear, 1 fully covered; the screens draw it.</summary>
    public float CoverAlpha { get; private set; }

    protected override void Awake() => gameManager.OnGameStateFaded += Fade;

    protected override void OnDestroy() => gameManager.OnGameStateFaded -= Fade;

    private void Fade(GameState newState, Action continuation)
    {
        // A fade that arrives while covering must not lose the change still waiting to be shown.
        Reveal();
        World.Tweens.Kill(this);
        _pending = continuation;
        World.Tweens.To(v => CoverAlpha = v, CoverAlpha, 1f, fadeSeconds * (1f - CoverAlpha))
            .SetUpdate(realTime: true).SetTarget(this)
            .OnComplete(() =>
            {
                Reveal();
                World.Tweens.To(v => CoverAlpha = v, 1f, 0f, fadeSeconds).SetUpdate(realTime: true).SetTarget(this);
            });
    }

    private void Reveal()
    {
        var pending = _pending;
        _pending = null;
        pending?.Invoke();
    }
}
