using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Random;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Effects;

/// <summary>
/// A burst-and-stream particle effect. <see cref="Play"/> emits <see cref="burstCount"/> at once and then
/// <see cref="emissionRate"/> per second for <see cref="duration"/> seconds (for ever when looping); particles
/// leave the object's position within <see cref="shapeRadius"/>, inside a cone of <see cref="spreadAngle"/> degrees
/// around the object's up axis, and fade from <see cref="startColor"/> to <see cref="endColor"/> over their
/// lifetime. Particles live in a fixed array of <see cref="maxParticles"/>, so a running effect allocates nothing.
/// Stepped by <see cref="EffectSystem"/> in game time, or in real time with <see cref="useUnscaledTime"/>.
/// </summary>
public sealed class ParticleEffect : Component
{
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake;
    public float startLifetime = 1f;
    public float startSpeed = 2f;
    public float startSize = 0.2f;
    public float endSize = 0.2f;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);
    public float emissionRate = 10f;
    public int burstCount;
    public float gravityModifier;
    public float shapeRadius = 0.1f;
    public float spreadAngle = 180f;
    public int maxParticles = 64;
    public bool useUnscaledTime;

    /// <summary>Drawn as round puffs fading to their rim (smoke, cloud) rather than hard squares.</summary>
    public bool soft;

    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private GameRandom _random = null!;
    private EffectSystem? _system;

    /// <summary>On the system's list of effects to step.</summary>
    internal bool IsStepped;

    public bool isEmitting { get; private set; }

    /// <summary>Emitting, or particles from the last play still alive.</summary>
    public bool isPlaying => isEmitting || _count > 0;

    /// <summary>Seconds since the last <see cref="Play"/>.</summary>
    public float time { get; private set; }

    public int particleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        EnsureBuffer();
        time = 0f;
        _emitDebt = 0f;
        isEmitting = true;
        _system?.Wake(this);
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles run out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    public void Restart()
    {
        Clear();
        Play();
    }

    /// <summary>Emits up to <paramref name="count"/> particles now; those beyond <see cref="maxParticles"/> are dropped.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        var origin = transform.position;
        var rotation = transform.rotation;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            var direction = Vector3.Transform(RandomDirection(), rotation);
            var offset = RandomDirection() * (shapeRadius * _random.value);
            _particles[_count++] = new Particle
            {
                position = origin + offset,
                velocity = direction * startSpeed,
                color = startColor,
                size = startSize,
                age = 0f,
                lifetime = MathF.Max(startLifetime, 1e-3f),
            };
        }
        if (_count > 0) _system?.Wake(this);
    }

    internal void Step(float gameDelta, float realDelta, Vector3 gravity)
    {
        var dt = useUnscaledTime ? realDelta : gameDelta;
        if (dt <= 0f || (!isEmitting && _count == 0)) return;
        time += dt;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity += gravity * (gravityModifier * dt);
            p.position += p.velocity * dt;
            var t = p.age / p.lifetime;
            p.color = Color.Lerp(startColor, endColor, t);
            p.size = startSize + (endSize - startSize) * t;
            i++;
        }
        if (!isEmitting) return;
        if (!loop && time >= duration)
        {
            isEmitting = false;
            return;
        }
        _emitDebt += emissionRate * dt;
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);
    }

    protected override void Awake()
    {
        _random = new GameRandom((int)Sequence);
        // The buffer is made now rather than at the first play, which may come mid-battle.
        EnsureBuffer();
        _system = EffectSystem.Get(World);
        _system.Add(this);
        if (playOnAwake) Play();
        else if (isPlaying) _system.Wake(this);
    }

    protected override void OnDisable() => Stop(clear: true);

    protected override void OnDestroy() => _system?.Remove(this);

    private void EnsureBuffer()
    {
        if (_particles.Length != maxParticles) Array.Resize(ref _particles, Math.Max(0, maxParticles));
        _count = Math.Min(_count, _particles.Length);
    }

    private Vector3 RandomDirection()
    {
        // Uniform over the cap of the cone around +Y.
        var cosMax = MathF.Cos(Math.Clamp(spreadAngle, 0f, 180f) * MathF.PI / 180f);
        var y = 1f - _random.value * (1f - cosMax);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        var angle = _random.value * MathF.Tau;
        return new Vector3(MathF.Cos(angle) * r, y, MathF.Sin(angle) * r);
    }
}
