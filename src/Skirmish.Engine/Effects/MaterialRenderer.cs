using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Effects;

/// <summary>
/// Gives an object's <see cref="Renderable"/> a <see cref="Material"/>: the primitive takes the material's colour
/// after every frame's late step, and is hidden while this component is disabled (as a blob shadow is switched
/// off). The host reads <see cref="material"/> for the named parameters.
/// </summary>
public sealed class MaterialRenderer : Component
{
    private Renderable? _target;

    public Material? material { get; set; }

    protected override void Awake() => EffectSystem.Get(World).Add(this);

    protected override void OnEnable()
    {
        _target ??= GetComponent<Renderable>();
        if (_target is not null) _target.visible = true;
        Apply();
    }

    protected override void OnDisable()
    {
        if (_target is not null) _target.visible = false;
    }

    protected override void OnDestroy() => EffectSystem.Get(World).Remove(this);

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        _target ??= GetComponent<Renderable>();
        if (_target is not null && material is not null) _target.color = material.color;
    }
}
