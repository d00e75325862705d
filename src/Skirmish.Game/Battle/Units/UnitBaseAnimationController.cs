using Skirmish.Engine.Animation;
using Skirmish.Engine.Core;

namespace Skirmish.Game.Battle.Units;

/// <summary>Turns a unit's requests (move, attack, idle, die, speeds) into parameters of its model's state machine.</summary>
public sealed class UnitBaseAnimationController : Component
{
    public static readonly int MoveTrigger = Animator.StringToHash("Move");
    public static readonly int AttackTrigger = Animator.StringToHash("Attack");
    public static readonly int IdleTrigger = Animator.StringToHash("Idle");
    public static readonly int AttackSpeed = Animator.StringToHash("AttackSpeed");
    public static readonly int MoveSpeed = Animator.StringToHash("MoveSpeed");
    public static readonly int AttackState = Animator.StringToHash("Attack");

    public Animator animator = null!;

    /// <summary>Whether the model walks at a speed-driven pace: its "MoveSpeed" starts other than 0.</summary>
    private bool _hasMoveSpeed;

    protected override void Awake() => _hasMoveSpeed = animator.GetFloat(MoveSpeed) != 0f;

    public void Move()
    {
        animator.ResetTrigger(AttackTrigger);
        animator.SetTrigger(MoveTrigger);
    }

    public void Attack(float attackSpeed)
    {
        animator.ResetTrigger(MoveTrigger);
        animator.SetTrigger(AttackTrigger);
        animator.SetFloat(AttackSpeed, attackSpeed);
    }

    /// <summary>Once per shot: restarts a shot already playing so rapid fire shows every one.</summary>
    public void PlayAttack()
    {
        if (animator.GetCurrentAnimatorStateInfo(0).shortNameHash == AttackState) animator.Play(AttackState, 0, 0f);
        else Attack(1f);
    }

    public void Idle() => animator.SetTrigger(IdleTrigger);

    /// <summary>The death look is the hidden model and the death effect; the machine only forgets pending moves.</summary>
    public void Die()
    {
        animator.ResetTrigger(AttackTrigger);
        animator.ResetTrigger(MoveTrigger);
    }

    public void SetMoveSpeed(float realSpeed)
    {
        if (_hasMoveSpeed) animator.SetFloat(MoveSpeed, realSpeed);
    }
}
