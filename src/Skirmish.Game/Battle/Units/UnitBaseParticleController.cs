using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// A unit's looks around hits and deaths: hit and death effects, the blob shadow, a short flash on every hit and
/// the choice between the normal and the golden material of a golden-slot unit.
/// </summary>
public class UnitBaseParticleController : Component
{
    private const float FlashSeconds = 0.1f;

    public HealthController healthController = null!;

    /// <summary>The unit's brain; found on the same object when not given.</summary>
    [Optional("a map squad's body has no brain to raise unit events")]
    public IUnitEvents? unitBase;

    public ParticleEffect? hitParticle;
    public ParticleEffect? deathParticle;
    public MaterialRenderer? shadow;
    public MaterialRenderer humanRenderer = null!;
    public MaterialRenderer[] allRenderers = [];
    public Material hitMaterial = null!;
    public Material defaultMaterial = null!;
    public Material goldenMaterial = null!;

    private Action? _restore;
    private Action _onHealthDeath = null!;
    private Action _onUnitDeath = null!;
    private UnitBase? _followedBrain;

    protected override void Awake()
    {
        _restore = () => RestoreFlash();
        _onHealthDeath = OnHealthDeath;
        _onUnitDeath = OnUnitDeath;
        unitBase ??= GetComponent<IUnitEvents>();
        if (unitBase is not null)
        {
            unitBase.OnCreated += OnCreated;
            unitBase.OnDataSet += SetDefaultMaterial;
        }
        healthController.OnGetDamage += OnGetDamage;
        SetDefaultMaterial();
    }

    protected override void OnDestroy()
    {
        if (unitBase is not null)
        {
            unitBase.OnCreated -= OnCreated;
            unitBase.OnDataSet -= SetDefaultMaterial;
            unitBase.OnUnitDeath -= _onUnitDeath;
        }
        healthController.OnGetDamage -= OnGetDamage;
        healthController.OnDeath -= _onHealthDeath;
        if (_followedBrain is not null) _followedBrain.OnHealthDeathHandled -= _onHealthDeath;
    }

    /// <summary>The hit flash; a turret flashes both of its parts.</summary>
    public virtual void GetDamage()
    {
        humanRenderer.material = hitMaterial;
        World.Tweens.DelayedCall(FlashSeconds, _restore!, realTime: true, target: gameObject);
    }

    /// <summary>The golden material for a golden-slot unit, the normal one otherwise.</summary>
    public Material DefaultMaterial => unitBase?.unitData?.golden == true ? goldenMaterial : defaultMaterial;

    protected virtual void RestoreFlash() => humanRenderer.material = DefaultMaterial;

    private void OnCreated()
    {
        if (unitBase is UnitBase brain && brain.healthController == healthController)
        {
            // The brain hands on its hit points' death after its own reaction, once a life, so one subscription
            // lasts; subscribing to the hit points each spawn would make a new listener list every time.
            if (_followedBrain != brain)
            {
                if (_followedBrain is not null) _followedBrain.OnHealthDeathHandled -= _onHealthDeath;
                brain.OnHealthDeathHandled += _onHealthDeath;
                _followedBrain = brain;
            }
        }
        else
        {
            // Each spawn subscribes again: the hit points forget their death listeners after every death, and the
            // unit's own death event would otherwise collect one more copy of the reaction per spawn.
            healthController.OnDeath -= _onHealthDeath;
            healthController.OnDeath += _onHealthDeath;
        }
        if (unitBase is not null)
        {
            unitBase.OnUnitDeath -= _onUnitDeath;
            unitBase.OnUnitDeath += _onUnitDeath;
        }
        if (shadow is not null) shadow.enabled = true;
        SetDefaultMaterial();
    }

    private void SetDefaultMaterial()
    {
        var material = DefaultMaterial;
        humanRenderer.material = material;
        foreach (var r in allRenderers) r.material = material;
    }

    private void OnGetDamage()
    {
        hitParticle?.Play();
        GetDamage();
    }

    private void OnHealthDeath()
    {
        deathParticle?.Play();
        if (shadow is not null) shadow.enabled = false;
    }

    private void OnUnitDeath() => deathParticle?.Play();
}
