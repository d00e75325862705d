/*
 * Turns each queued command into a call on the stroke input, unit panel, skill handler, gameplay
 * panel, screen stack or level controller. BattleCommands.Step calls Apply for each due command in
 * order, and nothing here can tell a command the UI issued from one a recording supplied. No state
 * is kept between commands.
 */
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Skills;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Replays;

/// <summary>Carries each command out on the piece of the battle it is for; the only way the player's input reaches the rules.</summary>
public sealed class BattleCommandRules(IBattleCycle battle, PlayerInputController input, UnitPanel units, InGameSkillHandler skills, GameplayPanel panel, ScreenStack stack)
    : IBattleCommandTarget
{
    /// <summary>
    /// The kind decides how Value is read: a SubUnitType, a SkillType, or 1 for yes and anything
    /// else for no. A kind without a case does nothing.
    /// </summary>
    public void Apply(in BattleCommand command)
    {
        switch (command.Kind)
        {
            case BattleCommandKind.StrokeBegin:
                input.BeginStroke((SubUnitType)command.Value, command.Point);
                break;
            case BattleCommandKind.StrokeMove:
                input.MoveStroke(command.Point);
                break;
            case BattleCommandKind.StrokeEnd:
                input.EndStroke();
                break;
            case BattleCommandKind.Pick:
                units.Pick((SubUnitType)command.Value);
                break;
            case BattleCommandKind.Skill:
                skills.TakePicked((SkillType)command.Value);
                break;
            case BattleCommandKind.OfferOpen:
                panel.OpenSpecialOfferNow();
                break;
            case BattleCommandKind.OfferClaim:
                panel.ClaimSpecialOfferNow();
                break;
            case BattleCommandKind.OfferDecline:
                panel.DeclineSpecialOfferNow();
                break;
            case BattleCommandKind.AdAnswer:
                panel.AnswerSpecialOffer(command.Value == 1);
                break;
            case BattleCommandKind.Pause:
                // Checked when the command is applied, not when it is issued, because the battle
                // may have ended or a screen opened in between.
                if (battle.IsActive && stack.top is null) stack.Push(PauseScreen.Id);
                break;
            case BattleCommandKind.Resume:
                ClosePause();
                break;
            case BattleCommandKind.GiveUp:
                // The pause screen is closed before the battle is given up, as Resume does.
                ClosePause();
                panel.GiveUpNow();
                break;
            case BattleCommandKind.DebugEnd:
                if (battle.IsActive) battle.levelController?.EndBattle(command.Value == 1);
                break;
        }
    }

    private void ClosePause()
    {
        var pause = stack.Get<PauseScreen>(PauseScreen.Id);
        stack.Close(pause);
    }
}
