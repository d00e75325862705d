using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// The range ring under a unit: a flat translucent disc sized from the unit's attack range, shown only under the
/// player's units of the kind selected on the deployment row, so it hints at reach while painting without a
/// ring under every unit on the field.
/// </summary>
public sealed class FireDistanceDisplayer : Component
{
    public const float ScalePerDistance = 0.421f;

    /// <summary>Shape size at which a scale of <see cref="ScalePerDistance"/> × range gives a disc of that radius.</summary>
    public const float DiscSize = 2f / ScalePerDistance;

    /// <summary>The player's blue, faint enough that overlapping discs still show the ground.</summary>
    public static readonly Color RingColour = Color.FromBytes(90, 160, 255, 26);

    public UnitFireController? unitFireController;

    private UnitBody? _body;
    private Renderable? _ring;
    private Action _apply = null!;

    protected override void Awake()
    {
        _apply = Apply;
        _ring = GetComponent<Renderable>();
        _body = gameObject.GetComponentInParent<UnitBody>();
        unitFireController ??= gameObject.GetComponentInParent<UnitFireController>();
        if (unitFireController is not null) unitFireController.onDataSet += _apply;
        UnitButton.OnUnitSelected += OnUnitSelected;
        Apply();
        var input = GameManager.Instance?.gameplayController.playerInputController;
        Show(input?.SelectedUnitData is not null && Shows(input.selectedType));
    }

    protected override void OnDestroy()
    {
        if (unitFireController is not null) unitFireController.onDataSet -= _apply;
        UnitButton.OnUnitSelected -= OnUnitSelected;
    }

    public bool IsShown => _ring?.visible ?? false;

    private void Apply()
    {
        if (unitFireController is not null) transform.localScale = new Vector3(ScalePerDistance * unitFireController.fireDistance);
    }

    private void OnUnitSelected(SubUnitType type, UnitData data) => Show(Shows(type));

    private bool Shows(SubUnitType selected) => _body is { isEnemy: false } body && body.subType == selected;

    private void Show(bool shown)
    {
        if (_ring is not null) _ring.visible = shown;
    }
}
