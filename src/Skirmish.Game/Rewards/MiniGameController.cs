using Skirmish.Engine.Core;

namespace Skirmish.Game.Rewards;

/// <summary>
/// Makes one mini-game at a time from its templates, under itself, and passes on what it reports. The templates
/// are builders: a game built in code is made fresh rather than copied from a hidden original.
/// </summary>
public sealed class MiniGameController : Component
{
    public List<Func<Transform, MiniGame>> miniGames = new();

    private MiniGame? _activeMiniGame;

    public MiniGame? activeMiniGame => _activeMiniGame;

    public event Action<MiniGame>? OnMiniGameCreated;
    public event Action<MiniGame>? OnMiniGameStarted;
    public event Action<MiniGame>? OnMiniGameCompleted;
    public event Action<MiniGame>? OnMiniGameFailed;

    public MiniGame? CreateMiniGame(int index)
    {
        if (index < 0 || index >= miniGames.Count) return null;
        DestroyMiniGame();
        var game = miniGames[index](transform);
        game.OnMiniGameStarted += g => OnMiniGameStarted?.Invoke(g);
        game.OnMiniGameCompleted += g => OnMiniGameCompleted?.Invoke(g);
        game.OnMiniGameFailed += g => OnMiniGameFailed?.Invoke(g);
        _activeMiniGame = game;
        OnMiniGameCreated?.Invoke(game);
        return game;
    }

    public void DestroyMiniGame()
    {
        _activeMiniGame?.gameObject.Destroy();
        _activeMiniGame = null;
    }
}
