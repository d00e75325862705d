using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Mathematics;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Audio;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// The brain of one battlefield unit of either side: finds something to attack, walks to it or to the nearest
/// opposing base, hands the attack to its <see cref="UnitFireController"/>, and handles death, removal at the
/// end of a level and the return to its pool. Instances are recycled, never destroyed during a battle.
/// </summary>
public class UnitBase : Component, IUnitEvents
{
    public const float NoTarget = 999f;
    public const int ResearchFrames = 21;
    public const float NullMoveDistance = 25f;

    /// <summary>How far ahead of a newly grown unit, along +z, the deployment's target object goes.</summary>
    public const float TargetLead = 50f;
    public const float TurnSeconds = 0.15f;
    public const float TurnDelaySeconds = 0.05f;
    private const int MaxCandidates = 128;

    private sealed class Shared
    {
        public Action<MainUnitType, SubUnitType>? enemyUnitKilled;
        public Action<UnitBase>? levelEndKill;
    }

    private static Shared Current => World.Current.ClassWide<Shared>();

    /// <summary>A unit of the opponent's side died in combat.</summary>
    public static event Action<MainUnitType, SubUnitType>? OnEnemyUnitKilled
    {
        add => World.Subscribers<Shared>().enemyUnitKilled += value;
        remove => World.Subscribers<Shared>().enemyUnitKilled -= value;
    }

    /// <summary>A unit still alive was removed at the end of a level.</summary>
    public static event Action<UnitBase>? OnLevelEndKill
    {
        add => World.Subscribers<Shared>().levelEndKill += value;
        remove => World.Subscribers<Shared>().levelEndKill -= value;
    }

    public event Action? OnCreated;
    public event Action? OnDataSet;
    public event Action<UnitBase>? OnDeath;

    /// <summary>
    /// The hit points ran out and the brain has reacted; raised once a life, so the unit's effects can follow the
    /// brain's reaction without subscribing to the hit points anew each life.
    /// </summary>
    public event Action? OnHealthDeathHandled;
    private event Action? OnUnitDeath;

    event Action? IUnitEvents.OnUnitDeath
    {
        add => OnUnitDeath += value;
        remove => OnUnitDeath -= value;
    }

    UnitData? IUnitEvents.unitData => unitData;

    [Optional("given when the pool hands the unit out; one resting in its pool has none")]
    public UnitData unitData = null!;
    public bool isEnemy;
    public LayerMask searchLayer;
    public UnitState unitState;
    public bool isDoubled;

    public UnitBaseMovementController unitMovement = null!;
    public UnitBaseAnimationController unitAnimationController = null!;
    public HealthController healthController = null!;
    public UnitFireController fireController = null!;
    public Collider collider = null!;
    public GameObject renderParent = null!;
    public ParticleEffect? spawnParticle;

    [Optional("the current opponent; none while searching or resting in a pool")]
    public Transform? enemy;
    [Optional("the current opponent's health; none while searching or resting in a pool")]
    public HealthController? enemyHealthController;

    protected int _moveToBaseFrame;

    /// <summary>Cached <see cref="SearchEnemy"/> delegate, for timed searches that allocate nothing.</summary>
    public Action SearchAction => _searchEnemy;
    protected TweenHandle _tween;
    protected TweenHandle _poolTween;
    protected Transform _transform = null!;
    protected float _fireDistance = 2f;
    protected float _radius = 10f;
    protected LevelController? _levelController;

    /// <summary>The battle this unit fights in, handed in when its pool builds it; none for a unit on its own.</summary>
    public GameplayController? gameplayController;

    /// <summary>The battle's projectile pools, handed in with <see cref="gameplayController"/>.</summary>
    public Projectiles.ProjectilePools? projectiles;

    private readonly Collider[] _candidates = new Collider[MaxCandidates];
    private BaseUnitPool? _pool;
    private Action _searchEnemy = null!;
    private Action _lookToEnemy = null!;
    private Action _finishFire = null!;
    private Action _hideModel = null!;
    private Action _sendToPool = null!;
    private Action _death = null!;
    private Action<bool> _stop = null!;
    private Func<Vector3> _getModelScale = null!;
    private Vector3 _modelScale = Vector3.One;
    private Action<Vector3> _setModelScale = null!;
    private Func<Quaternion> _getModelRotation = null!;
    private Action<Quaternion> _setModelRotation = null!;
    private Action _grown = null!;
    private TweenHandle _deploySearch;
    private float _searchDelay;
    private Transform? _deployTarget;
    private UnitBody? _body;
    private bool _isInPool;
    private bool _deathHandedOn;

    public float SearchRadius => _radius;
    public float FireDistance => _fireDistance;

    protected override void Awake()
    {
        _transform = transform;
        _searchEnemy = SearchEnemy;
        _lookToEnemy = LookToEnemy;
        _finishFire = FinishFire;
        _hideModel = () => renderParent.SetActive(false);
        _sendToPool = SendToPool;
        _death = Death;
        _stop = Stop;
        _getModelScale = () => renderParent.transform.localScale;
        _setModelScale = v => renderParent.transform.localScale = v;
        _getModelRotation = () => renderParent.transform.localRotation;
        _setModelRotation = q => renderParent.transform.localRotation = q;
        _grown = Grown;
        if (GetComponent<UnitBody>() is { } body)
        {
            _body = body;
            unitMovement = body.unitMovement;
            unitAnimationController = body.unitAnimationController;
            healthController = body.healthController;
            collider = body.collider;
            renderParent = body.renderParent;
            spawnParticle = body.spawnParticle;
            isEnemy = body.isEnemy;
        }
        // The built size carries the tier's growth; a unit recycled mid-grow still grows back to it.
        if (renderParent is not null) _modelScale = renderParent.transform.localScale;
        searchLayer = SideLayer.Opposing(isEnemy);
        SimpleLevelController.OnPreLevelDestroyed += SendToPool;
        LevelController.onFinish += Kill;
    }

    protected override void OnDestroy()
    {
        _tween.Kill();
        _poolTween.Kill();
        _deploySearch.Kill();
        World.Tweens.Kill(transform);
        UnSubscribeEvents();
    }

    public void UnSubscribeEvents()
    {
        SimpleLevelController.OnPreLevelDestroyed -= SendToPool;
        LevelController.onFinish -= Kill;
    }

    public virtual void SetData(UnitData data)
    {
        unitData = data;
        _fireDistance = data.fireDistance;
        _radius = MathF.Max(12f, 1.75f * data.fireDistance);
        fireController.SetData(data);
        unitMovement.navMeshAgent.speed = data.moveSpeed;
        healthController.health = healthController.startHealth = data.health;
        OnDataSet?.Invoke();
    }

    /// <summary>Makes a pooled instance a fresh unit.</summary>
    public virtual void Create()
    {
        unitState = UnitState.Search;
        healthController.ResetHealth();
        spawnParticle?.Play();
        Arm();
        fireController.ResetFire();
        ListenForDeath();
        enemy = null;
        _isInPool = false;
        isDoubled = false;
        RaiseCreated();
    }

    protected void RaiseCreated() => OnCreated?.Invoke();

    /// <summary>Each life listens for its hit points running out again: they forget their listeners at every death.</summary>
    protected void ListenForDeath()
    {
        _deathHandedOn = false;
        healthController.OnDeath += _death;
    }

    /// <summary>The cached delegate of <see cref="Stop"/>, so subscribing each life allocates nothing.</summary>
    protected Action<bool> StopAction => _stop;

    private void RaiseDeath()
    {
        OnDeath?.Invoke(this);
        OnUnitDeath?.Invoke();
    }

    /// <summary>Targetable, walking and able to attack, with the model shown.</summary>
    protected void Arm()
    {
        collider.enabled = true;
        unitMovement.navMeshAgent.enabled = true;
        fireController.enabled = true;
        renderParent.SetActive(true);
    }

    public virtual void SearchEnemy()
    {
        if (unitState is UnitState.None or UnitState.Fire or UnitState.Dead) return;
        _levelController = gameplayController?.levelController;
        unitState = UnitState.Search;
        var found = FindClosestEnemy(Candidates(), out var distance);
        _moveToBaseFrame = 0;
        if (distance != NoTarget && found is not null)
        {
            GoToEnemy(found);
            return;
        }

        unitState = UnitState.MoveForward;
        Vector3 destination;
        var opposingBase = _levelController?.GetClosest(_transform.position, isEnemy);
        if (opposingBase is not null)
        {
            unitState = UnitState.MoveToBaseFar;
            if (enemy == opposingBase.transform) return;
            enemy = opposingBase.transform;
            destination = enemy.position;
        }
        else
        {
            enemy = null;
            unitState = UnitState.NullMove;
            destination = _transform.position + new Vector3(0f, 0f, isEnemy ? -NullMoveDistance : NullMoveDistance);
        }
        unitAnimationController.Move();
        fireController.ResetFire();
        unitMovement.StartMove(destination, _searchEnemy);
    }

    /// <summary>The colliders within the search radius on the search layers, nearest first.</summary>
    protected ReadOnlySpan<Collider> Candidates()
    {
        var count = PhysicsWorld.Get(World).OverlapSphere(_transform.position, _radius, _candidates, searchLayer);
        return _candidates.AsSpan(0, count);
    }

    /// <summary>
    /// Units beat bases; among units the nearest wins (the earlier of equals); a base is taken only while
    /// nothing else is, and the first qualifying base stays.
    /// </summary>
    public virtual Transform? FindClosestEnemy(ReadOnlySpan<Collider> hitColliders, out float minDistance) =>
        Closest(hitColliders, unitData.mainType == MainUnitType.Tank ? 6f : 0f, out minDistance);

    protected Transform? Closest(ReadOnlySpan<Collider> hitColliders, float minimum, out float minDistance)
    {
        Transform? best = null;
        var bestIsBase = false;
        minDistance = NoTarget;
        var position = _transform.position;
        foreach (var candidate in hitColliders)
        {
            var t = candidate.transform;
            var d = Vector3.Distance(position, t.position);
            var h = candidate.gameObject.GetComponentInParent<HealthController>();
            var isBase = candidate.gameObject.CompareTag(BaseController.Tag);
            var qualifies = (d > minimum && d < minDistance && h is not null && h.health > 0f && !h.IsDead())
                || (best is not null && bestIsBase && !isBase);
            if (!qualifies || (best is not null && isBase)) continue;
            best = t;
            bestIsBase = isBase;
            minDistance = d;
        }
        return best;
    }

    public void GoToEnemy(Transform closestEnemy)
    {
        if (unitState == UnitState.Dead) return;
        unitState = UnitState.MoveToEnemy;
        if (_fireDistance > Vector3.Distance(_transform.position, closestEnemy.position))
        {
            enemy = closestEnemy;
            LookToEnemy();
            return;
        }
        if (closestEnemy == enemy)
        {
            unitMovement.ChangeCallback(_lookToEnemy);
            return;
        }
        enemy = closestEnemy;
        unitAnimationController.Move();
        unitMovement.StartMove(enemy.position, _lookToEnemy);
        fireController.ResetFire();
    }

    public void LookToEnemy()
    {
        if (unitState is UnitState.None or UnitState.Dead) return;
        if (enemy is null)
        {
            SearchEnemy();
            return;
        }
        unitMovement.StopMovement();
        unitState = UnitState.Fire;
        enemyHealthController = enemy.gameObject.GetComponentInParent<HealthController>();
        fireController.Fire(enemy, enemyHealthController, _finishFire);
        fireController.OnStartFire();
    }

    public void FinishFire()
    {
        if (unitState == UnitState.Dead) return;
        unitState = UnitState.Wait;
        enemy = null;
        SearchEnemy();
    }

    protected override void Update()
    {
        if (unitState is not (UnitState.MoveToEnemy or UnitState.MoveForward or UnitState.MoveToBaseFar)) return;
        if (enemy is not null && Vector3.Distance(_transform.position, enemy.position) <= _fireDistance)
        {
            unitMovement.StopMovement();
            LookToEnemy();
            return;
        }
        if (++_moveToBaseFrame < ResearchFrames) return;
        _moveToBaseFrame = 0;
        SearchEnemy();
    }

    public void Stop(bool _ = false)
    {
        unitState = UnitState.None;
        unitMovement.StopMovement();
        fireController.StopFire();
        unitAnimationController.Idle();
    }

    protected void Death()
    {
        ReactToDeath();
        if (_deathHandedOn) return;
        _deathHandedOn = true;
        OnHealthDeathHandled?.Invoke();
    }

    private void ReactToDeath()
    {
        if (gameplayController is not null) gameplayController.OnGameplayFinished -= StopAction;
        if (unitState == UnitState.Dead) return;
        gameplayController?.audioController?.RequestAudio(AudioController.AudioType.UnitDeath);
        collider.enabled = false;
        unitState = UnitState.Dead;
        fireController.StopFire();
        unitMovement.StopMovement();
        unitAnimationController.Die();
        RaiseDeath();
        if (isEnemy) World.ClassWide<Shared>().enemyUnitKilled?.Invoke(unitData.mainType, unitData.subType);
        World.Tweens.DelayedCall(0.15f, _hideModel, target: gameObject);
        World.Tweens.DelayedCall(2f, _sendToPool, target: gameObject);
    }

    /// <summary>Removal without combat at the end of a level; counts no kill and plays no death sound.</summary>
    public void Kill()
    {
        if (unitState != UnitState.Dead) World.ClassWide<Shared>().levelEndKill?.Invoke(this);
        collider.enabled = false;
        unitState = UnitState.Dead;
        fireController.StopFire();
        unitMovement.StopMovement();
        unitAnimationController.Die();
        renderParent.SetActive(false);
        healthController.Death();
        RaiseDeath();
        _poolTween.Kill();
        _poolTween = World.Tweens.DelayedCall(0.55f, _sendToPool, target: gameObject);
    }

    public void SendToPool()
    {
        if (_body is not null) _pool?.SendToPool(_body, resetTransform: true);
    }

    public void SetPool(BaseUnitPool pool)
    {
        if (_isInPool) return;
        _pool = pool;
        _isInPool = true;
    }

    public void PlayGateParticle() => spawnParticle?.Play();

    /// <summary>
    /// The deployment's pop-in: the model grows from <paramref name="from"/> of its built size to all of it over
    /// <paramref name="seconds"/> of game time. Only once it has grown does <paramref name="target"/> move 50 ahead
    /// of the unit and the search start, <paramref name="searchDelay"/> seconds later in unscaled time.
    /// </summary>
    public void GrowModel(float from, float seconds, float searchDelay, Transform? target = null)
    {
        var model = renderParent.transform;
        World.Tweens.Kill(model);
        _deploySearch.Kill();
        (_searchDelay, _deployTarget) = (searchDelay, target);
        model.localScale = _modelScale * from;
        World.Tweens.To(_getModelScale, _setModelScale, _modelScale, seconds).SetEase(Ease.OutBack).SetTarget(model).OnComplete(_grown);
    }

    /// <summary>Turns the model to <paramref name="yawDegrees"/> about the unit after a short pause; the player's deployment.</summary>
    public void TurnModel(float yawDegrees)
    {
        var model = renderParent.transform;
        World.Tweens.To(_getModelRotation, _setModelRotation, MathUtil.FromEulerDegrees(0f, yawDegrees, 0f), TurnSeconds)
            .SetDelay(TurnDelaySeconds).SetTarget(model);
    }

    private void Grown()
    {
        if (_deployTarget is { } target) target.position = _transform.position + new Vector3(0f, 0f, TargetLead);
        _deploySearch = World.Tweens.DelayedCall(_searchDelay, _searchEnemy, realTime: true, target: gameObject);
    }
}
