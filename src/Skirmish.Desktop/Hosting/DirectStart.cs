using Skirmish.Engine.Logging;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--level N --series S</c>: once the menu first opens, replaces its level with the chosen one and starts the
/// battle there. The stored level counters are left as they were. A number past the series' list repeats it, as
/// the counters do, so the scene it plays is printed.
/// </summary>
public sealed class DirectStart(MainSceneParts game, LevelType series, int level)
{
    private bool _done;

    public void Step(float dt)
    {
        if (_done || game.GameManager.CurrentGameState != GameState.Menu || !game.Screens.Menu.IsShown) return;
        _done = true;
        game.LevelLoader.PrepareLevel(series, level, game.GameManager.CheckConnectionAndStartGameplay);
        Log.Info($"Level {level} of the {Simulation.SeriesName(series)} series plays the scene {game.LevelLoader.CurrentLevelName}.");
    }
}
