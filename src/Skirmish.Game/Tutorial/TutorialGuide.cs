using Skirmish.Engine.Core;
using Skirmish.Game.Battle;
using Skirmish.Game.Flow;
using Skirmish.Game.Replays;
using Skirmish.Game.Save;

namespace Skirmish.Game.Tutorial;

/// <summary>
/// The guided first battle: on an install that has not seen it, the first campaign level's battle walks through
/// <see cref="TutorialStep"/>s, each waiting for the player's own command (a stroke on the ground, a pick of the
/// turret) or the battle's news (a base taken). It only listens: the battle runs as it would without it, so a
/// replay of a guided battle plays back the same. Once finished, skipped or its battle over, it is stored as shown.
/// </summary>
public sealed class TutorialGuide : Component
{
    public IBattleCycle battle = null!;
    public BattleCommands commands = null!;

    /// <summary>The level loader, for the number of the level played (a battle started on another level does not teach).</summary>
    public SimpleLevelController levelLoader = null!;

    private bool _strokeOnGround;

    /// <summary>The step shown, none when the guide is not running.</summary>
    public TutorialStep? Step { get; private set; }

    public bool IsRunning => Step is not null;

    public static bool WasShown => PlayerPrefKeys.GetBool(TutorialKeys.GuideShown, false);

    protected override void Awake()
    {
        // Before the battle screen hears of the start, so the draw hint it would show never flashes.
        commands.BattleStarting += BattleStarted;
        battle.OnGameplayFinished += BattleFinished;
        battle.OnBaseSideChanged += BaseChanged;
        commands.Recorded += Heard;
    }

    protected override void OnDestroy()
    {
        commands.BattleStarting -= BattleStarted;
        battle.OnGameplayFinished -= BattleFinished;
        battle.OnBaseSideChanged -= BaseChanged;
        commands.Recorded -= Heard;
    }

    /// <summary>The Skip button: no more steps, now or in a later battle.</summary>
    public void Skip()
    {
        if (IsRunning) Finish();
    }

    /// <summary>A running guide goes straight to <paramref name="step"/> (for pictures of each step).</summary>
    public void ShowStep(TutorialStep step)
    {
        if (IsRunning) Step = step;
    }

    private void BattleStarted()
    {
        _strokeOnGround = false;
        // A replay being watched is not the player's first battle.
        var due = !WasShown && !commands.IsPlayback && battle.levelType == LevelType.Default && levelLoader.levelNumber == 1;
        Step = due ? TutorialStep.Paint : null;
    }

    // A guide cut short by the battle's end is not shown again either: the player has played the level.
    private void BattleFinished(bool _) => Skip();

    private void BaseChanged(BaseController changed)
    {
        if (Step == TutorialStep.Capture && !changed.isEnemy) Advance();
    }

    private void Heard(BattleCommand command)
    {
        switch (command.Kind)
        {
            case BattleCommandKind.StrokeBegin:
                _strokeOnGround = command.Point is not null;
                break;
            case BattleCommandKind.StrokeMove:
                _strokeOnGround |= command.Point is not null;
                break;
            case BattleCommandKind.StrokeEnd when _strokeOnGround:
                _strokeOnGround = false;
                if (Step is TutorialStep.Paint or TutorialStep.Money) Advance();
                break;
            case BattleCommandKind.Pick when command.Value == (int)SubUnitType.Turret:
                if (Step == TutorialStep.Turret) Advance();
                break;
        }
    }

    private void Advance()
    {
        if (Step == TutorialStep.Money) Finish();
        else Step = Step + 1;
    }

    private void Finish()
    {
        Step = null;
        PlayerPrefKeys.SetBool(TutorialKeys.GuideShown, true);
    }
}
