using Skirmish.Engine.Core;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Save;

namespace Skirmish.Game.Flow;

/// <summary>
/// Loads the level scene of each series on top of the main scene, one at a time: the old scene is unloaded
/// before the new one is requested. The campaign walks <see cref="levels"/> by its counter; the zombie and
/// ancient-war series walk their own lists by their own counters, repeating from the start. A load still pending
/// when a newer one is asked for is dropped, so only the newest level is ever built.
/// </summary>
public sealed class SimpleLevelController : Component
{
    private sealed class Shared
    {
        public readonly HandlerList preLevelDestroyed = new();
        public Action<string>? levelCompleted;
        public Action<string>? leveloaded;
    }

    private static Shared Current => World.Current.ClassWide<Shared>();

    /// <summary>The level scene is about to go. Every unit joins it.</summary>
    public static event Action? OnPreLevelDestroyed
    {
        add => World.Subscribers<Shared>().preLevelDestroyed.Add(value);
        remove => World.Subscribers<Shared>().preLevelDestroyed.Remove(value);
    }

    public static event Action<string>? OnLevelCompleted
    {
        add => World.Subscribers<Shared>().levelCompleted += value;
        remove => World.Subscribers<Shared>().levelCompleted -= value;
    }

    public static event Action<string>? OnLeveloaded
    {
        add => World.Subscribers<Shared>().leveloaded += value;
        remove => World.Subscribers<Shared>().leveloaded -= value;
    }

    public List<string> levels = new();
    public List<string> zombieLevels = new();
    public List<string> ancientWarLevels = new();
    public int index;
    public int levelCount;

    private bool _isLevel;
    private string _lastLevel = "";
    private Scene? _scene;
    private SceneOperation? _loading;

    /// <summary>The level files by scene name; each is built into a scene when it loads.</summary>
    public IReadOnlyDictionary<string, LevelFile> levelFiles = new Dictionary<string, LevelFile>();

    /// <summary>Builds each level scene as it loads.</summary>
    public LevelSceneBuilder? levelSceneBuilder;

    /// <summary>Series of the loaded level.</summary>
    public LevelType levelType;

    /// <summary>The loaded level's number in its series, counting from 1 (past the end of the list it goes on counting).</summary>
    public int levelNumber = 1;

    /// <summary>The length of the loaded level's series list.</summary>
    public int SeriesLength => levelType switch
    {
        LevelType.Zombie => zombieLevels.Count,
        LevelType.AncientWar => ancientWarLevels.Count,
        _ => levels.Count,
    };

    /// <summary>The level scene now loaded or loading, if any.</summary>
    public Scene? CurrentScene => _scene;

    public string CurrentLevelName => _lastLevel;

    protected override void Awake()
    {
        levelCount = LevelSaveData.GetLevel();
        index = Modulo(levelCount - 1, levels.Count);
    }

    public void PrepareNewLevel()
    {
        UnloadCurrent();
        levelType = LevelType.Default;
        levelNumber = levelCount;
        Load(levels[index], sync: true, null);
    }

    public void PrepareNewZombieLevel(Action? OnFinishCallback) =>
        PrepareSeries(LevelType.Zombie, zombieLevels, LevelSaveData.GetZombieLevel(), OnFinishCallback);

    public void PrepareNewAncientWarLevel(Action? OnFinishCallback) =>
        PrepareSeries(LevelType.AncientWar, ancientWarLevels, LevelSaveData.GetAncientWarLevel(), OnFinishCallback);

    /// <summary>
    /// Loads level <paramref name="number"/> (1-based, repeating like the counters) of a series without touching
    /// the stored counters: for starting straight in a chosen battle from the command line or a simulation.
    /// </summary>
    public void PrepareLevel(LevelType series, int number, Action? onLoaded)
    {
        var list = series switch
        {
            LevelType.Zombie => zombieLevels,
            LevelType.AncientWar => ancientWarLevels,
            _ => levels,
        };
        UnloadCurrent();
        levelType = series;
        levelNumber = number;
        Load(list[Modulo(number - 1, list.Count)], sync: false, onLoaded);
    }

    public void IncreaseLevel()
    {
        switch (levelType)
        {
            case LevelType.AncientWar:
                LevelSaveData.IncreaseAncientWarLevel();
                break;
            case LevelType.Zombie:
                LevelSaveData.IncreaseZombieLevel();
                break;
            default:
                index++;
                levelCount = LevelSaveData.IncreaseLevel();
                index = Modulo(index, levels.Count);
                break;
        }
    }

    public void SetLevel(int lv) => LevelSaveData.SetLevel(lv);

    private void PrepareSeries(LevelType type, List<string> list, int counter, Action? onFinish)
    {
        UnloadCurrent();
        levelType = type;
        levelNumber = counter;
        Load(list[Modulo(counter - 1, list.Count)], sync: false, onFinish);
    }

    private void UnloadCurrent()
    {
        if (!_isLevel) return;
        var shared = World.ClassWide<Shared>();
        shared.preLevelDestroyed.Raise();
        shared.levelCompleted?.Invoke(_lastLevel);
        if (_scene is { isLoaded: true } scene) World.UnloadSceneAsync(scene);
        _scene = null;
        // A load not yet built is dropped with its completion, which would start a battle in the wrong level.
        if (_loading is { } pending) World.CancelLoad(pending);
        _loading = null;
    }

    private void Load(string name, bool sync, Action? onFinish)
    {
        _isLevel = true;
        _lastLevel = name;
        World.ClassWide<Shared>().leveloaded?.Invoke(name);
        var builder = levelSceneBuilder ?? throw new InvalidOperationException($"The level loader has no level scene builder to build \"{name}\" with.");
        if (!levelFiles.TryGetValue(name, out var file)) throw new InvalidOperationException($"The level \"{name}\" has no level file.");
        if (sync)
        {
            _scene = World.LoadScene(name, s => builder.Build(s, file));
            return;
        }
        var operation = World.LoadSceneAsync(name, s => builder.Build(s, file));
        _loading = operation;
        operation.completed += op =>
        {
            _loading = null;
            _scene = op.Scene;
            onFinish?.Invoke();
        };
    }

    private static int Modulo(int value, int length) => length <= 0 ? 0 : ((value % length) + length) % length;
}
