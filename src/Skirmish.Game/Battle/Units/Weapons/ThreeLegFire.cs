using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Splines;
using Skirmish.Engine.Tweening;

namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>
/// A volley of one shell per path, 0.2 s apart, each flying its own arc from the muzzle over the target; the
/// target is checked again after a pause of 1.75 to 3 s.
/// </summary>
public sealed class ThreeLegFire : UnitFireController
{
    public const float FirstShotSeconds = 0.05f;
    public const float ShotSpacingSeconds = 0.2f;
    public const float MinPause = 1.75f;
    public const float MaxPause = 3f;

    /// <summary>How high the arc rises above the line to the target, per unit of distance.</summary>
    public const float Loft = 0.35f;

    /// <summary>
    /// A path shot ends at its flight time limit well before its path does, so each arc runs on past the target
    /// by this many times the way down; the target then lies before the middle of the path.
    /// </summary>
    public const float Overrun = 2.5f;

    /// <summary>Each path's own sideways bend at its top, so the shells of a volley fan out.</summary>
    public float pathSpread = 0.8f;

    public List<SplinePath> paths = new();

    private readonly List<TweenHandle> _shots = new();
    private readonly List<Action> _shoot = new();
    private Transform? _volleyEnemy;

    protected override void Awake()
    {
        base.Awake();
        for (var i = 0; i < paths.Count; i++)
        {
            var index = i;
            _shoot.Add(() => Shoot(index));
            _shots.Add(default);
        }
    }

    protected override void Start()
    {
        base.Start();
        turnDuration = 0.1f;
        foreach (var path in paths) path.enabled = false;
    }

    protected override void FireAttack(Transform enemy, HealthController target, Action onFinishedFire)
    {
        RequestAttackSound();
        OnFire();
        _volleyEnemy = enemy;
        for (var i = 0; i < paths.Count; i++)
        {
            _shots[i].Kill();
            _shots[i] = World.Tweens.DelayedCall(FirstShotSeconds + ShotSpacingSeconds * i, _shoot[i], realTime: true, target: this);
        }
        ScheduleNext(Math.Clamp(_defaultFireDuration / _attackSpeed, MinPause, MaxPause), enemy, target, onFinishedFire);
    }

    protected override void OnFire() => unitAnimationController.Attack(_attackSpeed);

    private void Shoot(int i)
    {
        if (_volleyEnemy is null) return;
        var path = paths[i];
        path.enabled = true;
        Lay(path, i, _volleyEnemy.position + Vector3.UnitY);
        path.Rebuild();
        if (TakeBullet() is { } bullet) bullet.FireInPath(_volleyEnemy.position, path, bullet.ReturnHomeLater, hitLayer, enemyLayer);
        path.enabled = false;
    }

    // Nodes: muzzle, the top of the arc, the aim point, and the overrun below it.
    private void Lay(SplinePath path, int i, Vector3 aim)
    {
        var from = firePoint.position;
        var way = aim - from;
        var flat = new Vector3(way.X, 0f, way.Z);
        var side = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat)) : Vector3.UnitX;
        var bend = (i - (paths.Count - 1) * 0.5f) * pathSpread;
        var top = from + way * 0.5f + Vector3.UnitY * (Loft * flat.Length()) + side * bend;
        path.nodes[0].position = from;
        path.nodes[1].position = top;
        path.nodes[2].position = aim;
        path.nodes[3].position = aim + (aim - top) * Overrun;
    }

    public override void StopFire()
    {
        base.StopFire();
        foreach (var shot in _shots) shot.Kill();
    }
}
