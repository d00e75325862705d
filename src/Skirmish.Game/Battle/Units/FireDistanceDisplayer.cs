using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// The range ring under a unit: a thin circle on the ground sized from the unit's attack range, shown under the
/// player's units of the kind selected on the deployment row while the player paints. An outline rather than a
/// filled disc, so overlapping rings of a painted line still show the ground and the units inside them.
/// </summary>
public sealed class FireDistanceDisplayer : Component
{
    public const float ScalePerDistance = 0.421f;

    /// <summary>Local radius at which a scale of <see cref="ScalePerDistance"/> × range gives a circle of that radius.</summary>
    public const float LocalRadius = 1f / ScalePerDistance;

    /// <summary>Corners of the circle; enough that it reads round at the largest ranges.</summary>
    public const int Segments = 32;

    /// <summary>World width of the outline.</summary>
    public const float Width = 0.09f;

    /// <summary>A light player blue that stands out on grass and sand alike.</summary>
    public static readonly Color RingColour = Color.FromBytes(150, 200, 255, 200);

    /// <summary>Gives <paramref name="owner"/> the circle this displayer shows and hides, hidden at first.</summary>
    public static LineRenderer AddOutline(GameObject owner)
    {
        var line = owner.AddComponent<LineRenderer>();
        (line.useWorldSpace, line.startWidth, line.endWidth, line.startColor, line.endColor) = (false, Width, Width, RingColour, RingColour);
        line.positionCount = Segments + 1;
        for (var i = 0; i <= Segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / Segments);
            line.SetPosition(i, new Vector3(sin * LocalRadius, 0f, cos * LocalRadius));
        }
        line.enabled = false;
        return line;
    }

    public UnitFireController? unitFireController;

    private UnitBody? _body;
    private LineRenderer? _ring;
    private Action _apply = null!;
    private bool _selectedKind;
    private PlayerInputController? _input;

    protected override void Awake()
    {
        _apply = Apply;
        _ring = GetComponent<LineRenderer>();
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

    public bool IsShown => _ring?.enabled ?? false;

    private void Apply()
    {
        if (unitFireController is not null) transform.localScale = new Vector3(ScalePerDistance * unitFireController.fireDistance);
    }

    protected override void LateUpdate()
    {
        if (_ring is not null) _ring.enabled = _selectedKind && _input is { IsPainting: true };
    }

    private void OnUnitSelected(SubUnitType type, UnitData data) => _selectedKind = Shows(type);

    private bool Shows(SubUnitType selected) => _body is { isEnemy: false } body && body.subType == selected;
}
