using Skirmish.Engine.Core;

namespace Skirmish.Game.Rewards;

/// <summary>A small game played inside a screen; it says when it starts, is won and is lost.</summary>
public abstract class MiniGame : Component
{
    public event Action<MiniGame>? OnMiniGameStarted;
    public event Action<MiniGame>? OnMiniGameCompleted;
    public event Action<MiniGame>? OnMiniGameFailed;

    protected void RaiseStarted() => OnMiniGameStarted?.Invoke(this);
    protected void RaiseCompleted() => OnMiniGameCompleted?.Invoke(this);
    protected void RaiseFailed() => OnMiniGameFailed?.Invoke(this);
}
