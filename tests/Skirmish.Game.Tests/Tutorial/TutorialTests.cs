using System.Numerics;
using Skirmish.Engine.UI;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Replays;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Command;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tutorial;

namespace Skirmish.Game.Tests.Tutorial;

// Guards the guided first battle as the shipped game builds it: a newcomer who does only what the arrows show
// wins level 1, a step waits for its action however long the player idles, and the guide is met once.
public sealed class TutorialTests : IDisposable
{
    private readonly FingerBattle _battle = new();

    public void Dispose() => _battle.Dispose();

    private TutorialGuide Guide => _battle.Flow.Parts.Tutorial.Guide;
    private TutorialOverlay Overlay => _battle.Flow.Parts.Tutorial.Overlay;
    private Canvas Canvas => _battle.Flow.Parts.Screens.Canvas;

    private void Run(float seconds) => _battle.Flow.Runner.RunFor(seconds);

    // A short line through the canvas point, drawn over a few frames as a finger would.
    private void Stroke(Vector2 at)
    {
        const int steps = 8;
        _battle.Finger.Press(Canvas.CanvasToScreen(at - new Vector2(90f, 0f)));
        _battle.Flow.Runner.Step();
        for (var i = 1; i <= steps; i++)
        {
            _battle.Finger.MoveTo(Canvas.CanvasToScreen(at + new Vector2(-90f + 180f * i / steps, 0f)));
            _battle.Flow.Runner.Step();
        }
        _battle.Finger.Release();
        _battle.Flow.Runner.Step();
    }

    private void Tap(Vector2 at)
    {
        _battle.Finger.Tap(Canvas.CanvasToScreen(at));
        _battle.Flow.Runner.Step();
    }

    private void TapCentre(Button button) => Tap(button.GetComponent<RectTransform>()!.CanvasBounds().center);

    // The give-up button, then the menu, then level 1 again.
    private void GiveUpAndPlayAgain()
    {
        TapCentre(_battle.Flow.Parts.Screens.Gameplay.retry);
        Assert.True(_battle.Flow.RunUntil(() => _battle.Flow.State == GameState.FinishFail, 10f), "the defeat screen opens");
        _battle.Flow.Manager.ReturnMenu();
        _battle.Flow.StartBattle();
        Assert.Equal(1, LevelSaveData.GetLevel());
        Run(2f);
    }

    [Fact]
    public void A_player_who_acts_only_where_the_arrows_point_wins_the_first_level_and_meets_every_step()
    {
        var content = GameContent.Load(ContentFolder.Shipped);
        var recorder = BattleRecorder.Install(_battle.Flow.World, _battle.Flow.Parts, content.Hash, folder: null);
        _battle.StartBattle();
        var seen = new List<TutorialStep>();
        var money = _battle.Money;
        Vector2? last = null;
        for (var i = 0; i < 2000 && _battle.Flow.State != GameState.FinishSuccess; i++)
        {
            Run(0.25f);
            if (_battle.Flow.State == GameState.FinishSuccess) break;
            if (_battle.Flow.Parts.Skills is { IsOpen: true } picker)
            {
                TapCentre(picker.inGameSkillItems.First(c => c.gameObject.activeSelf).button);
                continue;
            }
            if (Guide.Step is { } step && Overlay.Target is { } target)
            {
                if (seen.Count == 0 || seen[^1] != step) seen.Add(step);
                last = step == TutorialStep.Capture ? target : last;
                // Into the button from the arrow's tip, which stops at its upper edge.
                if (step == TutorialStep.Turret) Tap(target - new Vector2(0f, 60f));
                else if (step != TutorialStep.Money || money.HasMoney(60)) Stroke(step == TutorialStep.Money ? last ?? target : target);
            }
            else if (Guide.Step is null && last is { } spot && money.HasMoney(60)) Stroke(spot);
        }

        Assert.Equal(Enum.GetValues<TutorialStep>(), seen);
        Assert.Equal(GameState.FinishSuccess, _battle.Flow.State);
        Assert.True(TutorialGuide.WasShown, "the guide is stored as shown");

        // The guide only drew over the battle: played back without it, the battle comes out the same.
        Assert.True(_battle.Flow.RunUntil(() => recorder.Last is not null, 10f), "the battle is recorded");
        var played = ReplayRun.Play(ReplayFile.Read(ReplayFile.Write(recorder.Last!)), content);
        Assert.True(played.Agrees, $"diverged: {played.Problem} {played.Group} at {played.Differing}");
    }

    [Fact]
    public void An_idle_player_stays_at_the_first_step_with_its_arrow_on_the_field_and_no_draw_hint()
    {
        _battle.StartBattle();
        Assert.False(_battle.Flow.Parts.Screens.Gameplay.drawToStart.activeSelf, "no draw hint from the start");
        // Long enough to be sure it waits, short of the opponent taking the undefended base.
        Run(10f);

        Assert.Equal(TutorialStep.Paint, Guide.Step);
        Assert.True(Overlay.root.activeInHierarchy, "the guide shows");
        Assert.NotNull(Overlay.Target);
        Assert.False(_battle.Flow.Parts.Screens.Gameplay.drawToStart.activeSelf, "the guide takes the draw hint's place");
        Assert.False(TutorialGuide.WasShown);
    }

    [Fact]
    public void A_tap_on_Skip_ends_the_guide_and_stores_it_so_the_next_battle_shows_none()
    {
        _battle.StartBattle();
        Run(1f);
        TapCentre(Overlay.skip);
        Run(0.1f);

        Assert.Null(Guide.Step);
        Assert.True(TutorialGuide.WasShown, "skipping is stored");
        Assert.False(Overlay.root.activeInHierarchy);
        Assert.True(_battle.Flow.Gameplay.IsActive, "the battle runs on");
        Assert.Empty(_battle.Placed); // the tap on Skip painted nothing

        GiveUpAndPlayAgain();
        Assert.Null(Guide.Step);
        Assert.False(Overlay.root.activeInHierarchy);
    }

    [Fact]
    public void A_battle_given_up_with_the_guide_unfinished_stores_it_shown_and_the_next_battle_shows_none()
    {
        _battle.StartBattle();
        Run(1f);
        Assert.Equal(TutorialStep.Paint, Guide.Step);

        GiveUpAndPlayAgain();

        Assert.True(TutorialGuide.WasShown);
        Assert.Null(Guide.Step);
        Assert.False(Overlay.root.activeInHierarchy);
    }
}
