using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.Effects;

/// <summary>
/// The particle effects, lines and material renderers of one world, so the host draws them without walking the
/// scene graph. Steps the particle effects that are playing in the simulation phase: a crowd's pooled bodies
/// carry thousands of effects, and only a few hundred of them have anything to step.
/// </summary>
public sealed class EffectSystem : IFrameSystem
{
    private readonly List<ParticleEffect> _particles = new();
    private readonly List<ParticleEffect> _playing = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<MaterialRenderer> _renderers = new();

    private EffectSystem()
    {
    }

    public FramePhase Phase => FramePhase.Simulation;
    public Vector3 gravity = new(0f, -9.81f, 0f);

    public IReadOnlyList<ParticleEffect> ParticleEffects => _particles;

    /// <summary>The effects emitting or with particles alive, in the order they began; what a renderer needs to walk.</summary>
    public IReadOnlyList<ParticleEffect> Playing => _playing;
    public IReadOnlyList<LineRenderer> Lines => _lines;
    public IReadOnlyList<MaterialRenderer> Renderers => _renderers;

    public static EffectSystem Get(World world)
    {
        var system = world.GetSystem<EffectSystem>();
        if (system is not null) return system;
        system = new EffectSystem();
        world.AddSystem(system);
        return system;
    }

    public void Step(World world)
    {
        var game = world.Clock.deltaTime;
        var real = world.Clock.unscaledDeltaTime;
        // An effect that has run out leaves the list; the rest keep their order, so stepping stays repeatable.
        var kept = 0;
        for (var i = 0; i < _playing.Count; i++)
        {
            var effect = _playing[i];
            if (effect.isActiveAndEnabled) effect.Step(game, real, gravity);
            if (effect.isPlaying && !effect.IsDestroyed) _playing[kept++] = effect;
            else effect.IsStepped = false;
        }
        _playing.RemoveRange(kept, _playing.Count - kept);
    }

    /// <summary>Called when an effect begins to emit or has particles; it is stepped from the next step on.</summary>
    internal void Wake(ParticleEffect p)
    {
        if (p.IsStepped) return;
        p.IsStepped = true;
        _playing.Add(p);
    }

    internal void Add(ParticleEffect p) => _particles.Add(p);
    internal void Remove(ParticleEffect p)
    {
        _particles.Remove(p);
        if (p.IsStepped) _playing.Remove(p);
        p.IsStepped = false;
    }
    internal void Add(LineRenderer l) => _lines.Add(l);
    internal void Remove(LineRenderer l) => _lines.Remove(l);
    internal void Add(MaterialRenderer r) => _renderers.Add(r);
    internal void Remove(MaterialRenderer r) => _renderers.Remove(r);
}
