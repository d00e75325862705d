using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Battle;

/// <summary>
/// A base's hit points as a bar over it: its width is health ÷ full health of the width read at creation, not
/// clamped, and its colour follows the owner.
/// </summary>
public sealed class HealthBarController : Component
{
    public HealthController healthController = null!;

    /// <summary>The bar; its size is (width, height, depth) along x, y and z.</summary>
    public Renderable healthbar = null!;

    public Color enemyColor = Color.FromBytes(214, 64, 58);
    public Color humanColor = Color.FromBytes(58, 120, 220);
    public ISideOwner objectiveController = null!;
    public float width;
    public float height;

    protected override void Awake()
    {
        width = healthbar.size.X;
        height = healthbar.size.Y;
        objectiveController.OnSideChanged += UpdateColor;
        healthController.OnHealthChanged += UpdateSize;
        UpdateColor();
    }

    protected override void OnDestroy()
    {
        objectiveController.OnSideChanged -= UpdateColor;
        healthController.OnHealthChanged -= UpdateSize;
    }

    private void UpdateColor() => healthbar.color = objectiveController.isEnemy ? enemyColor : humanColor;

    private void UpdateSize() =>
        healthbar.size = new Vector3(healthController.health / healthController.startHealth * width, height, healthbar.size.Z);
}
