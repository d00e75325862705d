using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Audio;

namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>
/// Keeps a flame burning instead of striking: every opposing unit or base inside the volume takes a tick of
/// damage each <see cref="damageInterval"/>, and the engagement lasts until nothing is left burning in it.
/// </summary>
public sealed class FlameThrowFire : UnitFireController
{
    public const float IgnitionSeconds = 0.4f;
    public const float SoundRepeatSeconds = 0.2f;
    public const float RetargetTurnSeconds = 0.15f;

    // Ticks due this close to the frame count as due, so a 0.1 s interval at 60 frames a second takes 6 frames.
    private const float TickTolerance = 1e-4f;

    public float damageInterval = 0.1f;
    public ParticleEffect? flameParticle;
    public ParticleEffect? flameSub;
    public Transform hitBody = null!;
    public Flame flame = null!;
    public List<HealthController> enemies = new();
    public float particleCurve;
    public float damage;

    private Vector3 _localScale;
    private Action? _onFinishedFire;
    private bool _isFire;
    private float _time;

    // Seconds until each entry of enemies takes its next tick.
    private readonly List<float> _tickIn = new();
    private TweenHandle _ignition;
    private Action _ignite = null!;

    public bool IsBurning => _isFire;

    protected override void Awake()
    {
        base.Awake();
        _localScale = hitBody.localScale;
        particleCurve = flameSub?.startLifetime ?? 0f;
        flame.hitLayer = hitLayer;
        flame.enemyLayer = enemyLayer;
        flame.OnFlameStartHit += StartHit;
        flame.OnFlameStopHit += StopHit;
        _ignite = () => _isFire = true;
        hitBody.gameObject.SetActive(false);
    }

    protected override void OnDataSet()
    {
        if (flameSub is not null) flameSub.startLifetime = particleCurve * fireDistance;
        _localScale.Z = fireDistance;
        damage = damageInterval * _damage;
    }

    protected override void FireAttack(Transform enemy, HealthController target, Action onFinishedFire)
    {
        RequestAudio(AudioController.AudioType.Flame);
        _time = SoundRepeatSeconds;
        OnFire();
        flameParticle?.Play();
        _ignition.Kill();
        _ignition = World.Tweens.DelayedCall(IgnitionSeconds, _ignite, target: this);
        hitBody.localScale = _localScale;
        PlaceOnMuzzle(hitBody);
        hitBody.gameObject.SetActive(true);
        _onFinishedFire = onFinishedFire;
    }

    private void StartHit(HealthController target)
    {
        if (!_canFire || enemies.Contains(target)) return;
        enemies.Add(target);
        _tickIn.Add(0f);
        Burn(enemies.Count - 1);
    }

    private void StopHit(HealthController target)
    {
        var i = enemies.IndexOf(target);
        if (i >= 0) Forget(i);
    }

    /// <summary>
    /// One tick on entry <paramref name="i"/>, or the end of its burning; true when it stays. A target that changed
    /// side meanwhile (a captured base stays in the volume) stops burning.
    /// </summary>
    private bool Burn(int i)
    {
        var target = enemies[i];
        if (target.health > 0f && !target.IsDead() && _canFire && target.gameObject.layer == enemyLayer)
        {
            target.GetDamage(damage);
            // The hit may end the target (or its stay in the volume) and drop its entry at once.
            if (i >= enemies.Count || enemies[i] != target) return false;
            _tickIn[i] += damageInterval;
            return true;
        }
        Forget(i);
        return false;
    }

    private void Forget(int i)
    {
        enemies.RemoveAt(i);
        _tickIn.RemoveAt(i);
        if (enemies.Count > 0) Turn(FlatFacing(enemies[0].transform.position), RetargetTurnSeconds, null);
    }

    protected override void Update()
    {
        if (hitBody.gameObject.activeSelf) PlaceOnMuzzle(hitBody);
        var dt = World.Clock.deltaTime;
        for (var i = 0; i < enemies.Count;)
        {
            _tickIn[i] -= dt;
            if (_tickIn[i] > TickTolerance || Burn(i)) i++;
        }
        if (!_isFire) return;
        if (enemies.Count == 0)
        {
            _isFiring = false;
            var handBack = _onFinishedFire;
            PutOut();
            handBack?.Invoke();
            return;
        }
        _time -= dt;
        if (_time >= 0f) return;
        RequestAudio(AudioController.AudioType.Flame);
        _time = SoundRepeatSeconds;
    }

    public override void StopFire()
    {
        base.StopFire();
        PutOut();
    }

    // Also drops the hand-back, so a stopped or dead unit is never called back by a flame that outlived it.
    private void PutOut()
    {
        _isFire = false;
        _onFinishedFire = null;
        _ignition.Kill();
        enemies.Clear();
        _tickIn.Clear();
        flameParticle?.Stop();
        hitBody.gameObject.SetActive(false);
    }
}
