using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Map;

/// <summary>
/// The chapter maps in campaign order: picks the one holding the player's level at start-up, forwards the level
/// loader's events to it, and moves on to the next map, with an announcement, when the next level is elsewhere.
/// </summary>
public sealed partial class MapManager : Component
{
    public const float CompletedSeconds = 1f;
    public const float SwitchSeconds = 2f;
    public const float StartedAfterSwitchSeconds = 0.5f;

    private sealed class Shared
    {
        public Action<string>? mapCompleted;
        public Action<string>? mapStarted;
    }

    private static Shared Current => World.Current.ClassWide<Shared>();

    /// <summary>1 s into a map change, with the name of the map being left.</summary>
    public static event Action<string>? OnMapCompleted
    {
        add => World.Subscribers<Shared>().mapCompleted += value;
        remove => World.Subscribers<Shared>().mapCompleted -= value;
    }

    /// <summary>2.5 s into a map change, with the name of the new map.</summary>
    public static event Action<string>? OnMapStarted
    {
        add => World.Subscribers<Shared>().mapStarted += value;
        remove => World.Subscribers<Shared>().mapStarted -= value;
    }

    public List<MapData> mapData = new();
    public GameManager gameManager = null!;
    public IBattleCycle gameplayController = null!;

    /// <summary>The campaign's level list, whose order says which regions a stored level has passed.</summary>
    public SimpleLevelController levelLoader = null!;
    public Command.Cameras.CameraController cameras = null!;

    private MenuMapController _activeMapController = null!;
    private int _index;
    private Action<string> _loadLevel = null!;
    private Action<string> _completeLevel = null!;
    private Action _setCamera = null!;
    private Action<bool> _mainMenuStateChanged = null!;

    public MenuMapController ActiveMap => _activeMapController;

    protected override void Awake()
    {
        RecordConquests();
        ChooseMap(LevelSaveData.GetLevel());
        (_loadLevel, _completeLevel, _setCamera) = (LoadLevel, CompleteLevel, SetCamera);
        // Only the shown map follows the tabs; the others keep their cameras off.
        _mainMenuStateChanged = isActive => _activeMapController.OnMainMenuStateChanged(isActive);
        BottomMenuController.OnMainMenuStateChanged += _mainMenuStateChanged;
        SimpleLevelController.OnPreLevelDestroyed += _setCamera;
        SimpleLevelController.OnLevelCompleted += _completeLevel;
        SimpleLevelController.OnLeveloaded += _loadLevel;
        gameplayController.OnGameplayDecided += OnGameplayDecided;
        gameplayController.OnLevelSkipped += RecordConquests;
    }

    protected override void Start() => gameManager.mapController = _activeMapController;

    protected override void OnDestroy()
    {
        SimpleLevelController.OnPreLevelDestroyed -= _setCamera;
        SimpleLevelController.OnLevelCompleted -= _completeLevel;
        SimpleLevelController.OnLeveloaded -= _loadLevel;
        gameplayController.OnGameplayDecided -= OnGameplayDecided;
        gameplayController.OnLevelSkipped -= RecordConquests;
        BottomMenuController.OnMainMenuStateChanged -= _mainMenuStateChanged;
    }

    // The map holding level L: L mod T walked against the running total of regions. A k of 0 (the last level of
    // the cycle) lands on the first map, and the change to the right one follows when that level is prepared.
    private void ChooseMap(int level)
    {
        var total = mapData.Sum(m => m.menuMapController.mapLevelDictionary.keyData.Count);
        var k = total == 0 ? 0 : level % total;
        var running = 0;
        _index = 0;
        MenuMapController? chosen = null;
        foreach (var map in mapData)
        {
            var controller = map.menuMapController;
            running += controller.mapLevelDictionary.keyData.Count;
            if (chosen is null && running >= k)
            {
                chosen = controller;
                controller.Activate();
                Log.Info($"{controller.gameObject.name} Activated");
                continue;
            }
            controller.DeActivate();
            if (chosen is null) _index++;
        }
        _activeMapController = chosen ?? throw new InvalidOperationException("The map manager has no map to show.");
    }

    private void OnGameplayDecided(bool success)
    {
        if (success && gameplayController.levelType == LevelType.Default) RecordConquests();
    }

    /// <summary>
    /// Marks conquered, in the maps' records, the region of every campaign level the stored counter has passed. The
    /// counter is the record of a win (stored in the deciding frame), so the flags follow from it: at the decision, at
    /// a skip, and at start-up for a run that ended before the menu came back. The dissolve still plays on the return.
    /// </summary>
    public void RecordConquests()
    {
        var levels = levelLoader.levels;
        var won = Math.Min(LevelSaveData.GetLevel() - 1, levels.Count);
        foreach (var map in mapData)
        {
            var controller = map.menuMapController;
            var flags = controller.mapSaveData.isConquered;
            var changed = false;
            for (var i = 0; i < won; i++)
            {
                var region = controller.mapLevelDictionary.keyData.IndexOf(levels[i]);
                if (region < 0) continue;
                while (flags.Count <= region) flags.Add(false);
                if (flags[region]) continue;
                flags[region] = true;
                changed = true;
            }
            if (changed) controller.mapSaveData.Save();
        }
    }

    public void LoadLevel(string levelName)
    {
        if (gameplayController.levelType != LevelType.Default) return;
        if (!CheckLevel(levelName)) _activeMapController.LoadLevel(levelName);
    }

    /// <summary>False when the active map holds the level; otherwise starts the change to the map that does.</summary>
    public bool CheckLevel(string levelName)
    {
        if (_activeMapController.mapLevelDictionary.ContainsKey(levelName)) return false;
        var start = _index;
        do
        {
            _index = (_index + 1) % mapData.Count;
            if (mapData[_index].menuMapController.mapLevelDictionary.ContainsKey(levelName)) break;
        } while (_index != start);
        // The content check refuses a campaign level no map holds; a host built without that check keeps its map.
        if (_index == start) return false;
        var old = _activeMapController;
        var next = mapData[_index].menuMapController;
        // The old map forgets its last level, so a start tapped during the change takes the short way.
        old.LoadLevel(levelName);
        World.Tweens.DelayedCall(CompletedSeconds, () => Current.mapCompleted?.Invoke(old.mapName), realTime: true, target: this);
        World.Tweens.DelayedCall(SwitchSeconds, () =>
        {
            // A start tapped during the change runs on the old map; it must not keep that map's guard for its next turn.
            old.FinishLevel();
            old.DeActivate();
            next.Activate();
            _activeMapController = next;
            gameManager.mapController = next;
            if (gameplayController.IsActive)
            {
                // The battle already runs: the new map waits hidden, its camera off, until the battle completes.
                next.LoadLevel(levelName);
                next.DeActivate();
            }
            else
            {
                next.SetCamera();
                cameras.PlayCloud();
                next.LoadLevel(levelName);
            }
            World.Tweens.DelayedCall(StartedAfterSwitchSeconds, () => World.ClassWide<Shared>().mapStarted?.Invoke(next.mapName), realTime: true, target: this);
        }, realTime: true, target: this);
        return true;
    }

    public void CompleteLevel(string levelName)
    {
        if (gameplayController.levelType == LevelType.Default) _activeMapController.CompleteLevel(levelName);
        else _activeMapController.FinishLevel();
    }

    public void SetCamera() => _activeMapController.SetCamera();
}
