using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Map;

/// <summary>
/// One chapter map behind the menu: each region stands for a campaign level and shows its owner. It marks the
/// next region, plays the presentation that leads into the battle (the squads fire, the camera flies to the
/// region, the cloud covers the switch) and after a win dissolves the region into the player's colours and
/// stores it as conquered.
/// </summary>
public sealed partial class MenuMapController : Component, IMenuMap
{
    public const string DissolveValue = "_DissolveValue";
    public const float FlightSeconds = 1.5f;
    public const float CloudAfterFlightSeconds = 0.4f;
    public const float EndingAfterCloudSeconds = 0.3f;
    public const float OtherLevelSeconds = 0.3f;
    public const float IconFadeSeconds = 0.5f;
    public const float DissolveSeconds = 1f;

    /// <summary>From the tap to the battle on a region of this map.</summary>
    public const float MapLevelSeconds = FlightSeconds + CloudAfterFlightSeconds + EndingAfterCloudSeconds;

    public MapDict mapLevelDictionary = new();
    public string mapName = "";
    public Material humanMat = null!;
    public Material enemyMat = null!;
    public MapSaveData mapSaveData = null!;
    public Camera camera = null!;
    /// <summary>
    /// The pose SetCamera returns to: taken in Awake, and again in StartBattle just before the
    /// flight moves the camera away.
    /// </summary>
    public (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation) cameraStart;
    public MapUnitController humanUnits = null!;
    public MapUnitController enemyUnits = null!;
    public GameObject fightIcon = null!;
    public Color grey = new(0.62f, 0.62f, 0.62f);
    public Material fightImage = null!;

    public IBattleCycle gameplayController = null!;
    public CameraController cameras = null!;

    private MapItem? _currentItem;
    /// <summary>
    /// Blocks a second lead-in from the moment one begins until CompleteLevel or FinishLevel clears
    /// it.
    /// </summary>
    private bool _battleStarted;
    private string _currentLevelName = "Empty";
    private bool _isWin;
    /// <summary>
    /// Keeps the set-up to one run and tells OnDestroy whether there are event handlers to remove.
    /// </summary>
    private bool _startCalled;

    /// <summary>The region set up last, if any.</summary>
    public MapItem? CurrentItem => _currentItem;

    public string CurrentLevelName => _currentLevelName;

    /// <summary>The presentation into a battle runs: the camera flies, nothing else may move it.</summary>
    public bool isPresenting => _battleStarted;

    protected override void Awake() => cameraStart = (camera.transform.position, camera.transform.rotation);

    protected override void OnDestroy()
    {
        if (!_startCalled) return;
        gameplayController.OnGameplayStarted -= StartFight;
        gameplayController.OnGameplayFinished -= SetLevelFinishState;
        gameplayController.OnLevelSkipped -= SetWin;
    }

    public void Activate()
    {
        gameObject.SetActive(true);
        if (!_startCalled) StartUp();
    }

    public void DeActivate() => gameObject.SetActive(false);

    // Runs on the first activation, whether or not the map's object has started yet.
    private void StartUp()
    {
        _startCalled = true;
        gameplayController.OnGameplayStarted += StartFight;
        gameplayController.OnGameplayFinished += SetLevelFinishState;
        gameplayController.OnLevelSkipped += SetWin;
        var flags = mapSaveData.isConquered;
        while (flags.Count < mapLevelDictionary.keyData.Count) flags.Add(false);
        for (var i = 0; i < mapLevelDictionary.keyData.Count; i++) SetMapItem(flags[i], mapLevelDictionary.valueData[i], animate: false);
        humanUnits.gameObject.SetActive(false);
        enemyUnits.gameObject.SetActive(false);
        // A map first shown while a battle runs (a chapter change after an early start) leaves the battle's view alone.
        if (gameplayController.IsActive) return;
        camera.enabled = true;
        cameras.SetcameraState(false);
    }

    public void SetMapItem(bool isConquered, MapItem item, bool animate)
    {
        item.isEnemy = !isConquered;
        ChangeSide(item.renderer, item.isEnemy, animate);
        // After StartUp this is the last region of the list, until LoadLevel or CompleteLevel sets
        // another.
        _currentItem = item;
    }

    private void ChangeSide(MaterialRenderer renderer, bool isEnemy, bool animate)
    {
        var shared = isEnemy ? enemyMat : humanMat;
        // Without this, an older dissolve on the same region could finish later and put the wrong
        // side's material back.
        World.Tweens.Kill(renderer);
        if (!animate)
        {
            renderer.material = shared;
            return;
        }
        // The region's own copy dissolves; the shared look returns once it is over.
        var own = new Material(renderer.material ?? shared);
        // The colour fade starts from what the region shows now, so a region greyed by Tint
        // brightens gradually instead of jumping.
        var from = own.color;
        // The dissolve value runs 0 to 1 towards the player and 1 to 0 towards the enemy. The
        // colour blend uses the distance from the start, so it grows from 0 to 1 both ways: at v =
        // 0.25 it is 0.25 for the player and 0.75 for the enemy.
        var (start, end) = isEnemy ? (1f, 0f) : (0f, 1f);
        own.SetFloat(DissolveValue, start);
        renderer.material = own;
        World.Tweens.To(v =>
            {
                own.SetFloat(DissolveValue, v);
                own.color = Color.Lerp(from, shared.color, MathF.Abs(v - start));
            }, start, end, DissolveSeconds)
            .SetEase(Ease.InCubic).SetTarget(renderer)
            .OnComplete(() => renderer.material = shared);
    }

    public void LoadLevel(string levelName)
    {
        gameObject.SetActive(true);
        // Stored even when this map has no such region; StartBattle repeats the lookup and then
        // takes the short lead-in.
        _currentLevelName = levelName;
        if (!mapLevelDictionary.TryGetValue(levelName, out var item)) return;
        // Puts the plain enemy material back before Tint runs, so loading the same level twice
        // does not darken the region twice. The stored conquest flag is not touched.
        SetMapItem(false, item, animate: false);
        enemyUnits.Move();
        fightIcon.SetActive(true);
        // The last lead-in faded the icon to 0, so it has to be made opaque again.
        fightImage.color = fightImage.color with { a = 1f };
        var (e, h) = (item.enemyPosition.position, item.humanPosition.position);
        // Halfway between the two squads on the ground, keeping the icon's own height: squads at X
        // 2 and 6 put it at X 4.
        fightIcon.transform.position = new System.Numerics.Vector3((e.X + h.X) / 2f, fightIcon.transform.position.Y, (e.Z + h.Z) / 2f);
        Tint(item.renderer);
        humanUnits.gameObject.SetActive(false);
        enemyUnits.gameObject.SetActive(false);
    }

    private void Tint(MaterialRenderer renderer)
    {
        var own = new Material(renderer.material ?? enemyMat);
        var c = own.color;
        // Multiplies each channel and keeps the alpha: 0.5 with a grey of 0.62 becomes 0.31.
        own.color = new Color(c.r * grey.r, c.g * grey.g, c.b * grey.b, c.a);
        renderer.material = own;
    }

    public void StartBattle(Action startGameplay)
    {
        if (_battleStarted) return;
        _battleStarted = true;
        if (!mapLevelDictionary.TryGetValue(_currentLevelName, out var item) || gameplayController.levelType != LevelType.Default)
        {
            cameras.PlayCloud();
            World.Tweens.DelayedCall(OtherLevelSeconds, () => Ending(startGameplay), realTime: true, target: this);
            return;
        }
        // The flight starts from where the camera stands; the resting pose stays as built (the framing adds its
        // sideways shift to it).
        camera.depth = 1f;
        Place(humanUnits, item.humanPosition);
        Place(enemyUnits, item.enemyPosition);
        humanUnits.Fire();
        enemyUnits.Fire();
        World.Tweens.To(a => fightImage.color = fightImage.color with { a = a }, 1f, 0f, IconFadeSeconds).SetTarget(fightImage);
        World.Tweens.Sequence(this)
            .Append(World.Tweens.Move(camera.transform, item.closeCam.position, FlightSeconds))
            .Join(World.Tweens.Rotate(camera.transform, item.closeCam.rotation, FlightSeconds))
            .AppendInterval(CloudAfterFlightSeconds)
            .AppendCallback(() => cameras.PlayCloud())
            .AppendInterval(EndingAfterCloudSeconds)
            .AppendCallback(() => Ending(startGameplay));
    }

    private static void Place(MapUnitController squad, Transform pose)
    {
        squad.gameObject.SetActive(true);
        squad.transform.position = pose.position;
        squad.transform.rotation = pose.rotation;
    }

    private void Ending(Action startGameplay)
    {
        startGameplay();
        camera.depth = -1f;
        cameras.SetcameraState(true);
        humanUnits.StopFire();
        enemyUnits.StopFire();
        gameObject.SetActive(false);
    }

    public void CompleteLevel(string levelName)
    {
        _battleStarted = false;
        gameObject.SetActive(true);
        // A loss, or a level of another map, still shows the map again but changes no region and
        // saves nothing.
        if (!_isWin || !mapLevelDictionary.TryGetValue(levelName, out var item)) return;
        SetMapItem(true, item, animate: true);
        // The flag's index is the region's place in valueData, the same order StartUp reads; the
        // region is recognised by its renderer.
        var index = mapLevelDictionary.valueData.FindIndex(v => ReferenceEquals(v.renderer, item.renderer));
        if (index < 0) return;
        while (mapSaveData.isConquered.Count <= index) mapSaveData.isConquered.Add(false);
        mapSaveData.isConquered[index] = true;
        mapSaveData.Save();
    }

    public void FinishLevel() => _battleStarted = false;

    /// <summary>Back to the menu's view: the map camera shows the map from where it rested, the battle camera is off.</summary>
    public void SetCamera()
    {
        camera.enabled = true;
        camera.transform.position = cameraStart.Position;
        camera.transform.rotation = cameraStart.Rotation;
        cameras.SetcameraState(false);
    }

    public void StartFight()
    {
        camera.enabled = false;
        cameras.SetcameraState(true);
    }

    /// <summary>The map camera draws exactly while the main menu tab is the one shown.</summary>
    public void OnMainMenuStateChanged(bool isActive) => camera.enabled = isActive;

    public void SetLevelFinishState(bool success) => _isWin = success;

    /// <summary>
    /// Handles OnLevelSkipped, so a skipped level conquers its region like a won one.
    /// </summary>
    public void SetWin() => _isWin = true;
}
