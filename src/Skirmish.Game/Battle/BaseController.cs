using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Battle;

/// <summary>
/// A capturable base of one side. Units find it on its side's layer by its "Base" tag and attack it like a
/// unit; the level controller keeps the bases per side.
/// </summary>
public sealed class BaseController : Component
{
    public const string Tag = "Base";

    public static int humanLayer = 11;
    public static int enemyLayer = 10;

    public event Action<BaseController>? OnSideChanged;

    /// <summary>Owner: true for the opponent.</summary>
    public bool isEnemy;

    public Collider? collider;
    public HealthController healthController = null!;

    /// <summary>Set once the base has taken up its role in the battle; only active bases are walked to.</summary>
    public bool isActive;

    public bool canStartSpawn = true;
    public bool changeAutoCamOnEnemy = true;

    protected override void Awake()
    {
        gameObject.tag = Tag;
        gameObject.layer = isEnemy ? enemyLayer : humanLayer;
    }

    internal void RaiseSideChanged() => OnSideChanged?.Invoke(this);
}
