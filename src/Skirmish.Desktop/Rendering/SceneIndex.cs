using System.Runtime.CompilerServices;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// What the renderer knows about the scene beyond the registry: each renderable's model and material, found once
/// by walking up its parents, and the unit models seen so far. Pooled objects keep their entries, so a warm
/// battle looks nothing up again; entries of destroyed objects go with them.
/// </summary>
public sealed class SceneIndex
{
    private const int PruneEvery = 600;

    private readonly ConditionalWeakTable<Renderable, RenderableInfo> _infos = new();
    private readonly Dictionary<Animator, ModelMotion> _byAnimator = new();
    private readonly List<ModelMotion> _models = new();
    private int _sincePrune;

    /// <summary>Every unit model seen, for the effects drawn per model.</summary>
    public IReadOnlyList<ModelMotion> Models => _models;

    public RenderableInfo Info(Renderable renderable)
    {
        if (_infos.TryGetValue(renderable, out var info)) return info;
        var material = renderable.gameObject.GetComponent<MaterialRenderer>();
        info = new RenderableInfo
        {
            Motion = Motion(renderable.gameObject.GetComponentInParent<Animator>()),
            Material = material,
            Dissolve = material is null ? null : new Dissolve(),
        };
        _infos.Add(renderable, info);
        return info;
    }

    /// <summary>Call once a frame: forgets models whose objects were destroyed.</summary>
    public void Prune()
    {
        if (++_sincePrune < PruneEvery) return;
        _sincePrune = 0;
        for (var i = _models.Count - 1; i >= 0; i--)
        {
            if (!_models[i].Animator.IsDestroyed) continue;
            _byAnimator.Remove(_models[i].Animator);
            _models.RemoveAt(i);
        }
    }

    // A state machine that walks marks a unit model; a base's flag machine does not.
    private ModelMotion? Motion(Animator? animator)
    {
        if (animator is null || !animator.HasParameter("Move")) return null;
        if (_byAnimator.TryGetValue(animator, out var motion)) return motion;
        motion = new ModelMotion(animator);
        _byAnimator.Add(animator, motion);
        _models.Add(motion);
        return motion;
    }
}
