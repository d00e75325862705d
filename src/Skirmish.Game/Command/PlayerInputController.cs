using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;
using Skirmish.Engine.Mathematics;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Audio;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Command;

/// <summary>
/// Turns the player's finger on the field into units. The finger is read into stroke commands (the point of the
/// ground under it, found through the camera, or none over the UI), which the battle takes at its next tick; the
/// rule reads only the stroke those commands leave: while it is held on the ground and the player can pay, a unit
/// of the selected kind is placed at its point at a fixed cadence, so dragging paints a line of units. Also places
/// the free special-forces drop and the multiplier gate's instant copies.
/// </summary>
public sealed class PlayerInputController : Component
{
    public const float RayLength = 1000f;
    public const float SamePointSeconds = 0.2f;
    public const float SearchDelay = 0.1f;
    public const float SpecialForcesSearchDelay = 1.53f;
    public const float FastGrowSeconds = 0.01f;

    /// <summary>Raised once for every unit the player deploys.</summary>
    public event Action<UnitBase>? OnUnitCreated;

    public PlayerCurrencyController currencyController = null!;
    public IBattleCycle gameplayController = null!;

    /// <summary>The player's unit pools, the camera the finger aims through, and what a deployment plays.</summary>
    public BaseUnitPoolController pools = null!;
    public Cameras.CameraController cameras = null!;
    public IHaptics haptics = null!;
    public ISoundRequests audio = null!;

    /// <summary>The tuning of the special-forces drop, and the roster it copies its unit from.</summary>
    public GameSettings settings = null!;
    public List<UnitData> roster = null!;
    [Optional("nothing in the battle follows the front yet; deployed units move it only when it is set")]
    public GameObject? target;
    public LayerMask hitLayer = LayerMask.FromLayers(LevelSceneBuilder.GroundLayer);
    public float coolDown = 0.05f;
    public float spawnThreshold = 0.5f;
    public SubUnitType selectedType = SubUnitType.Ranged;
    public bool isActive;

    /// <summary>What the picked skills change in a deployment; none deploys the records as they are.</summary>
    public IDeploymentBoost? deploymentBoost;

    /// <summary>Where the finger's strokes go.</summary>
    public Replays.BattleCommands commands = null!;

    private float _time;
    private Vector3 _lastSpawnPosition;
    private float _spawnDurationForSamePosition = SamePointSeconds;
    // The finger as read (the handler's side) and the stroke as the commands left it (the rule's side).
    private bool _fingerDown;
    private Vector3? _fingerPoint;
    private bool _isDown;
    private Vector3? _strokePoint;
    private UnitData? _selectedUnitData;
    private Transform? _parent;
    private EventSystem? _events;

    public UnitData? SelectedUnitData => _selectedUnitData;

    /// <summary>A stroke began on the field during the battle and is still held.</summary>
    public bool IsPainting => isActive && _isDown;

    protected override void Start()
    {
        gameplayController.OnGameplayStarted += Activate;
        gameplayController.OnGameplayFinished += StopSpawn;
        UnitButton.OnUnitSelected += ChangeSelectedType;
    }

    protected override void OnDestroy()
    {
        gameplayController.OnGameplayStarted -= Activate;
        gameplayController.OnGameplayFinished -= StopSpawn;
        UnitButton.OnUnitSelected -= ChangeSelectedType;
    }

    public void ChangeSelectedType(SubUnitType type, UnitData record)
    {
        selectedType = type;
        _selectedUnitData = record;
    }

    public void Activate()
    {
        isActive = true;
        _parent = gameplayController.levelController?.transform;
    }

    public void StopSpawn(bool _ = false) => (isActive, _isDown, _strokePoint) = (false, false, null);

    protected override void Update()
    {
        ReadFinger();
        Deploy();
    }

    /// <summary>The handler: a press in the battle begins a stroke, a held finger over another point moves it, a release ends it.</summary>
    private void ReadFinger()
    {
        _events ??= World.GetSystem<EventSystem>();
        if (_events is null) return;
        var pointer = _events.input.pointer;
        if (_fingerDown && (pointer.isReleased || !pointer.isHeld))
        {
            _fingerDown = false;
            commands.Issue(Replays.BattleCommandKind.StrokeEnd);
        }
        if (!isActive) return;
        if (pointer.isDown && !_fingerDown)
        {
            (_fingerDown, _fingerPoint) = (true, Ground(pointer.position));
            commands.Issue(Replays.BattleCommandKind.StrokeBegin, (int)selectedType, _fingerPoint);
            return;
        }
        if (!_fingerDown || !pointer.isHeld) return;
        var point = Ground(pointer.position);
        if (point == _fingerPoint) return;
        _fingerPoint = point;
        commands.Issue(Replays.BattleCommandKind.StrokeMove, point: point);
    }

    // The point of the ground under the finger; none over the UI or where the ray meets no ground. Peeked, so the
    // finger's ray leaves the battle's own queries as they would be without it.
    private Vector3? Ground(Vector2 position)
    {
        if (_events is null || _events.IsPointerOverUI() || cameras.OutputCamera is not { } camera) return null;
        var (origin, direction) = camera.ScreenPointToRay(position, _events.input.screenSize);
        var physics = PhysicsWorld.Get(World);
        return physics.PeekRaycast(new Ray(origin, direction), out var hit, RayLength, LayerMask.All) && hitLayer.Contains(hit.collider.layer) ? hit.point : null;
    }

    /// <summary>The stroke command's start: of the kind chosen when it began, at its point (none off the ground).</summary>
    public void BeginStroke(SubUnitType kind, Vector3? point)
    {
        if (!isActive) return;
        if (kind != selectedType && gameplayController.GetHumanUnitData().Find(r => r.subType == kind) is { } record) ChangeSelectedType(kind, record);
        (_isDown, _strokePoint) = (true, point);
    }

    public void MoveStroke(Vector3? point) => _strokePoint = point;

    public void EndStroke() => (_isDown, _strokePoint) = (false, null);

    /// <summary>The rule: reads only the stroke the commands left.</summary>
    private void Deploy()
    {
        var dt = World.Clock.deltaTime;
        _time -= dt;
        _spawnDurationForSamePosition -= dt;
        if (!isActive || !_isDown || _selectedUnitData is not { } selected) return;
        var record = deploymentBoost?.Boost(selected) ?? selected;
        if (_time > 0f || !currencyController.HasMoney(record.cost) || _strokePoint is not { } point) return;
        var distance = Vector3.Distance(point, _lastSpawnPosition);
        if (distance > spawnThreshold || _spawnDurationForSamePosition < 0f)
        {
            _spawnDurationForSamePosition = SamePointSeconds;
            CreateUnit(point, record, SearchDelay, lookBackwards: false);
            currencyController.SpendMoney(record.cost);
            _lastSpawnPosition = point;
        }
        _time = coolDown;
    }

    /// <summary>Places one player unit with the full deployment presentation.</summary>
    public UnitBase? CreateUnit(Vector3 position, UnitData record, float searchDelay, bool lookBackwards)
    {
        if (pools.GetPool(record) is not { } pool) return null;
        var facing = MathUtil.FromEulerDegrees(0f, lookBackwards ? 180f : 0f, 0f);
        var unit = UnitDeployment.Deploy(pool, record, position, facing, searchDelay, _parent, target: target?.transform);
        unit.TurnModel(lookBackwards ? 180f : 0f);
        haptics.Haptic(HapticManager.DeploymentKind(record.mainType));
        OnUnitCreated?.Invoke(unit);
        audio.RequestAudio(AudioController.AudioType.UnitSpawn);
        return unit;
    }

    /// <summary>Places one player unit almost at once and without feedback (the multiplier gate's copies).</summary>
    public UnitBase? CreateUnitFast(Vector3 position, UnitData record, float searchDelay)
    {
        if (pools.GetPool(record) is not { } pool) return null;
        return UnitDeployment.Deploy(pool, record, position, Quaternion.Identity, searchDelay, transform, FastGrowSeconds, target?.transform);
    }

    /// <summary>The free drop: the special-forces formation lands in front of the player's newest base.</summary>
    public void SpawnSpecialForces()
    {
        var newest = gameplayController.levelController?.GetLastAcquiredBase();
        var formation = settings.specialForcesFormation;
        if (newest is null || roster.Count == 0 || formation is null) return;
        var origin = newest.transform.position + newest.transform.forward * 6f;
        var copy = roster[0].Copy();
        copy.subType = SubUnitType.SpecialForces;
        copy.level = 0;
        copy.health = Saturating.Truncate(copy.health * settings.specialForcesHealthMultiplier);
        copy.damage = Saturating.Truncate(copy.damage * settings.specialForcesDamageMultiplier);
        for (var i = 0; i < formation.nodes.Count; i++)
        {
            var at = origin + formation.nodes[i].position;
            World.Tweens.DelayedCall(i * 0.02f, () => CreateUnit(at, copy, SpecialForcesSearchDelay, lookBackwards: true), target: this);
        }
    }
}
