using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// The range ring under a unit: a flat translucent disc sized from the unit's attack range, shown under the
/// player's units of the kind selected on the deployment row while the player paints, so it hints at reach
/// without a haze of rings over the field the rest of the time.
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
    private bool _selectedKind;
    private PlayerInputController? _input;

    protected override void Awake()
    {
        _apply = Apply;
        _ring = GetComponent<Renderable>();
        _body = gameObject.GetComponentInParent<UnitBody>();
        unitFireController ??= gameObject.GetComponentInParent<UnitFireController>();
        if (unitFireController is not null) unitFireController.onDataSet += _apply;
        UnitButton.OnUnitSelected += OnUnitSelected;
        Apply();
        _input = gameObject.GetComponentInParent<UnitBase>()?.gameplayController?.playerInputController;
        _selectedKind = _input?.SelectedUnitData is not null && Shows(_input.selectedType);
        LateUpdate();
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

    protected override void LateUpdate()
    {
        if (_ring is not null) _ring.visible = _selectedKind && _input is { IsPainting: true };
    }

    private void OnUnitSelected(SubUnitType type, UnitData data) => _selectedKind = Shows(type);

    private bool Shows(SubUnitType selected) => _body is { isEnemy: false } body && body.subType == selected;
}
