using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle;

/// <summary>
/// A base's flag: at battle start it shows the owner's flag up the pole at once; 0.7 s (real time) after each
/// capture it raises the new owner's flag from the bottom of the pole.
/// </summary>
public sealed class FlagController : Component
{
    public const string EnemyState = "Enemy";
    public const string HumanState = "Human";
    public const float RaiseDelaySeconds = 0.7f;
    public const float RaiseSeconds = 1f;

    /// <summary>States "Enemy" and "Human", one second each: the raise of that side's flag.</summary>
    public static readonly AnimatorController Controller = BuildController();

    public Animator flag = null!;
    public BaseController objectiveController = null!;

    /// <summary>The cloth of each side's flag, raised along its pole.</summary>
    public Transform? humanCloth;
    public Transform? enemyCloth;
    public float poleTop = 4.5f;
    public float poleBottom = 2.6f;

    public IBattleCycle? gameplayController;
    private Action _raise = null!;

    protected override void Awake()
    {
        _raise = () => Raise(fromStart: true);
        objectiveController.OnSideChanged += OnSideChanged;
    }

    protected override void Start()
    {
        if (gameplayController is not null) gameplayController.OnGameplayStarted += OnBattleStarted;
        Raise(fromStart: false);
    }

    protected override void OnDestroy()
    {
        objectiveController.OnSideChanged -= OnSideChanged;
        if (gameplayController is not null) gameplayController.OnGameplayStarted -= OnBattleStarted;
    }

    public string CurrentState => objectiveController.isEnemy ? EnemyState : HumanState;

    private void OnBattleStarted() => Raise(fromStart: false);

    private void OnSideChanged(BaseController _) =>
        World.Tweens.DelayedCall(RaiseDelaySeconds, _raise, realTime: true, target: this);

    /// <summary>Plays the owner's state from its start, or jumps to its end pose.</summary>
    private void Raise(bool fromStart)
    {
        flag.Play(CurrentState, 0, fromStart ? 0f : 1f);
        var cloth = objectiveController.isEnemy ? enemyCloth : humanCloth;
        if (cloth is null) return;
        World.Tweens.Kill(cloth);
        var top = new Vector3(cloth.localPosition.X, poleTop, cloth.localPosition.Z);
        if (!fromStart)
        {
            cloth.localPosition = top;
            return;
        }
        cloth.localPosition = top with { Y = poleBottom };
        World.Tweens.MoveLocal(cloth, top, RaiseSeconds).SetEase(Ease.OutCubic).SetUpdate(realTime: true);
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Flag");
        var layer = controller.AddLayer("Base Layer");
        layer.AddState(EnemyState, RaiseSeconds);
        layer.AddState(HumanState, RaiseSeconds);
        return controller;
    }
}
