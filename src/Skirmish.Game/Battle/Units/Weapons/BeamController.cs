/*
 * Stretches a two-point line from the muzzle to a hit point fixed when the attack starts. Awake
 * caches the tween's callbacks and puts the beam in its stopped state, which the unit's OnCreated
 * event restores later. StartAttack collapses the line onto the muzzle and tweens its far end
 * outward; when the tween completes, the end effect plays.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Tweening;

namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>Draws a laser beam: it grows from the muzzle to the target, then flares where it lands.</summary>
public sealed class BeamController : Component
{
    public ParticleEffect beamStart = null!;
    public ParticleEffect beamEnd = null!;
    public LineRenderer beam = null!;
    public UnitBase unitBase = null!;

    private TweenHandle _grow;
    private Vector3 _hitPoint;
    private Func<Vector3> _getEnd = null!;
    private Action<Vector3> _setEnd = null!;
    private Action _land = null!;

    protected override void Awake()
    {
        beam.positionCount = 2;
        _getEnd = () => beam.GetPosition(1);
        _setEnd = p => beam.SetPosition(1, p);
        _land = () =>
        {
            // Placed again because the beam's own body may have moved or turned since StartAttack,
            // carrying this effect along.
            beamEnd.transform.position = _hitPoint;
            beamEnd.Play();
        };
        StopAttack();
        unitBase.OnCreated += StopAttack;
    }

    protected override void OnDestroy() => unitBase.OnCreated -= StopAttack;

    public void StartAttack(Transform enemy, float time)
    {
        beamStart.Play();
        beam.enabled = true;
        var start = beamStart.transform.position;
        // Takes the muzzle's height, so the beam stays level: enemy (3, 0, 8) and muzzle height
        // 1.2 give (3, 1.2, 8).
        _hitPoint = new Vector3(enemy.position.X, start.Y, enemy.position.Z);
        beamEnd.transform.position = _hitPoint;
        beamEnd.Clear();
        beam.SetPosition(0, start);
        beam.SetPosition(1, start);
        _grow.Kill();
        _grow = World.Tweens.To(_getEnd, _setEnd, _hitPoint, time).SetTarget(this).OnComplete(_land);
    }

    public void StopAttack()
    {
        _grow.Kill();
        beamStart.Stop();
        beamEnd.Stop(clear: true);
        beam.enabled = false;
    }
}
