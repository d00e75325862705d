using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Core;
using Skirmish.Game.Battle.Units;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The visible motion of one unit model, read from its state machine: a bob with every step while it walks,
/// and a kick on every shot while it attacks (back for a shooter, a lunge for a fighter), with a muzzle flash.
/// The world's transforms are left alone: the offset only moves what is drawn.
/// </summary>
public sealed class ModelMotion
{
    private const float FlashShare = 0.14f;
    private const float KickShare = 0.25f;
    private static readonly int MoveState = Animator.StringToHash("Move");
    private static readonly int AttackState = Animator.StringToHash("Attack");

    private readonly Animator _animator;
    private readonly Transform _model;
    private readonly UnitBase? _unit;
    private int _frame = -1;
    private Vector3 _offset;
    private float _flash;

    public ModelMotion(Animator animator)
    {
        _animator = animator;
        _model = animator.transform;
        _unit = _model.parent?.gameObject.GetComponent<UnitBase>();
        FirePoint = Find(_model, "Fire Point");
    }

    public Animator Animator => _animator;

    public Transform? FirePoint { get; }

    /// <summary>The layer of the unit the model belongs to.</summary>
    public int Layer => _model.parent?.gameObject.layer ?? _model.gameObject.layer;

    /// <summary>How far the model is drawn from where it stands, in world units, this frame.</summary>
    public Vector3 Offset(int frame)
    {
        Update(frame);
        return _offset;
    }

    /// <summary>0 without a flash, up to 1 just as a shot leaves the muzzle.</summary>
    public float Flash(int frame)
    {
        Update(frame);
        return _flash;
    }

    public bool IsShown => _animator.isActiveAndEnabled;

    private void Update(int frame)
    {
        if (frame == _frame) return;
        _frame = frame;
        _offset = Vector3.Zero;
        _flash = 0f;
        if (!_animator.isActiveAndEnabled) return;
        var state = _animator.GetCurrentAnimatorStateInfo(0);
        var t = state.normalizedTime - MathF.Floor(state.normalizedTime);
        var size = _model.lossyScale.Y;
        if (state.shortNameHash == MoveState && _animator.GetFloat(UnitBaseAnimationController.MoveSpeed) > 0.05f)
        {
            // Two steps a cycle.
            _offset = new Vector3(0f, MathF.Abs(MathF.Sin(t * MathF.Tau)) * 0.07f * size, 0f);
        }
        else if (state.shortNameHash == AttackState && t < KickShare)
        {
            var kick = MathF.Sin(t / KickShare * MathF.PI);
            var shoots = _unit?.unitData?.attackType == AttackType.Fire;
            _offset = _model.forward * (shoots ? -0.1f * size * kick : 0.22f * size * kick);
            if (shoots && t < FlashShare) _flash = 1f - t / FlashShare;
        }
    }

    private static Transform? Find(Transform parent, string name)
    {
        for (var i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).gameObject.name == name) return parent.GetChild(i);
        return null;
    }
}
