using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.Effects;

/// <summary>
/// The particle effects, lines and material renderers of one world, so the host draws them without walking the
/// scene graph. Steps active particle effects in the simulation phase.
/// </summary>
public sealed class EffectSystem : IFrameSystem
{
    private readonly List<ParticleEffect> _particles = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<MaterialRenderer> _renderers = new();

    private EffectSystem()
    {
    }

    public FramePhase Phase => FramePhase.Simulation;
    public Vector3 gravity = new(0f, -9.81f, 0f);

    public IReadOnlyList<ParticleEffect> ParticleEffects => _particles;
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
        for (var i = 0; i < _particles.Count; i++)
            if (_particles[i].isActiveAndEnabled) _particles[i].Step(game, real, gravity);
    }

    internal void Add(ParticleEffect p) => _particles.Add(p);
    internal void Remove(ParticleEffect p) => _particles.Remove(p);
    internal void Add(LineRenderer l) => _lines.Add(l);
    internal void Remove(LineRenderer l) => _lines.Remove(l);
    internal void Add(MaterialRenderer r) => _renderers.Add(r);
    internal void Remove(MaterialRenderer r) => _renderers.Remove(r);
}
