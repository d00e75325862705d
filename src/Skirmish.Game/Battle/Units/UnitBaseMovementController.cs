using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Tweening;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// Walks a unit to a point with its navigation agent and reports arrival once, through a one-shot callback and
/// then <see cref="OnMoveEnd"/>. Arrival is its own rule: within half the agent's radius of the destination, after
/// the unit has been farther than 0.1 from it (or at once, on the next frame, for a walk ordered from inside that
/// radius). It also turns the visible model toward its motion and feeds the walk animation its speed.
/// </summary>
public sealed class UnitBaseMovementController : Component
{
    private const float RetrySeconds = 0.1f;
    private const float TurnDegreesPerSecond = 120f;

    public event Action? OnMoveEnd;

    public NavMeshAgent navMeshAgent = null!;
    public UnitBaseAnimationController? animationController;

    /// <summary>The visible model, turned toward the direction of travel.</summary>
    public Transform? lookAt;

    public float animSpeed = 1f;

    private bool _isMoving;
    private bool _isMoveState;
    private Action? _onMoveFinishedCallBack;
    private float _speed = 1f;
    private Transform _transform = null!;
    private float _stopDistance;
    private Vector3 _lastPos;
    private TweenHandle _move;
    private Vector3 _retryTarget;
    private Action? _retryCallBack;
    private Action _retry = null!;

    public bool IsMoving => _isMoving;
    public bool IsMoveState => _isMoveState;
    public float StopDistance => _stopDistance;
    public float Speed => _speed;

    protected override void Awake()
    {
        _speed = navMeshAgent.speed;
        _transform = transform;
        _stopDistance = navMeshAgent.radius * 0.5f;
        _retry = () => StartMove(_retryTarget, _retryCallBack);
        lookAt ??= animationController?.animator.transform ?? transform;
    }

    protected override void OnDestroy() => _move.Kill();

    public void StartMove(Vector3 newTarget, Action? onMoveFinishedCallBack)
    {
        // A newer order wins over a retry still waiting for the agent to reach the surface.
        _move.Kill();
        // The agent counts as off the surface while disabled, so enable it before asking.
        navMeshAgent.enabled = true;
        if (!navMeshAgent.isOnNavMesh)
        {
            _retryTarget = newTarget;
            _retryCallBack = onMoveFinishedCallBack;
            _move = World.Tweens.DelayedCall(RetrySeconds, _retry, realTime: true, target: this);
            return;
        }
        navMeshAgent.isStopped = false;
        _isMoving = true;
        _isMoveState = true;
        _onMoveFinishedCallBack = onMoveFinishedCallBack;
        // Walks are planned at the unit's own height.
        navMeshAgent.SetDestination(new Vector3(newTarget.X, _transform.position.Y, newTarget.Z));
        navMeshAgent.updateRotation = true;
        _lastPos = lookAt!.position;
    }

    public void StopMovement()
    {
        _isMoving = false;
        _isMoveState = false;
        if (navMeshAgent.isOnNavMesh) navMeshAgent.isStopped = true;
        _onMoveFinishedCallBack = null;
    }

    public void ChangeCallback(Action? onMoveFinishedCallBack) => _onMoveFinishedCallBack = onMoveFinishedCallBack;

    public void FinishMove()
    {
        if (navMeshAgent.isOnNavMesh) navMeshAgent.isStopped = true;
        _isMoving = false;
        _isMoveState = false;
        var callback = _onMoveFinishedCallBack;
        callback?.Invoke();
        OnMoveEnd?.Invoke();
    }

    protected override void Update()
    {
        if (!_isMoveState) return;
        var position = _transform.position;
        var destination = navMeshAgent.destination;
        var desiredSpeed = navMeshAgent.desiredVelocity.Length();
        var look = lookAt!;
        // Turning the model about its own origin leaves where it stands as it was, so this one read serves both.
        var lookPosition = look.position;
        if (desiredSpeed != 0f)
        {
            var dt = World.Clock.deltaTime;
            var t = Math.Clamp(10f * dt, 0f, 1f);
            animSpeed += (navMeshAgent.velocity.Length() / desiredSpeed - animSpeed) * t;
            animationController?.SetMoveSpeed(animSpeed);
            var moved = lookPosition - _lastPos;
            moved.Y = 0f;
            if (moved.Length() > 0.001f)
            {
                var facing = MathUtil.LookRotation(moved, Vector3.UnitY);
                look.rotation = MathUtil.RotateTowards(look.rotation, facing, TurnDegreesPerSecond * dt);
            }
        }
        else
        {
            animationController?.SetMoveSpeed(0f);
        }
        _lastPos = lookPosition;

        var d = Vector3.Distance(position, destination);
        if (d > 0.1f && !_isMoving) _isMoving = true;
        else if (d < _stopDistance && _isMoving) FinishMove();
    }
}
