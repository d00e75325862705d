/*
 * Drives a whole game through ScreenFixture and reads the battle screen's caption, bars, capture
 * notice and unit row from f.Screens.Gameplay. A battle is reached from the menu with a chosen or
 * stored level, or directly with StartBattle. Time advances through the runner's Step, RunFor and
 * RunUntil, so the wait before an assertion is part of what it proves. The later checks in a test
 * build on the battle state left by the earlier ones.
 */
using Skirmish.Game.Command;
using Skirmish.Game.Flow;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards what the battle screen tells the player: a caption stuck on "关卡 1" or on another series' counter, empty
// bars, controls shown over the presentation, a capture that passes unannounced, and a row that still lights up
// once the battle is decided.
public class BattleCaptionTests
{
    /// <summary>
    /// The bar counts from one and wraps at the end of a series: campaign level 31 is one past the
    /// 30 in the list, so it expects 1/30, while level 5 of 5 expects a full bar and not an empty
    /// one. The caption keeps the unwrapped number.
    /// </summary>
    public static TheoryData<LevelType, int, string, float> Levels => new()
    {
        // series, number played, caption, place in the series' list (30 campaign levels, 5 of each other series)
        { LevelType.Default, 9, "关卡 9", 9f / 30f },
        { LevelType.Default, 31, "关卡 31", 1f / 30f },
        { LevelType.Zombie, 3, "关卡 3", 3f / 5f },
        { LevelType.AncientWar, 5, "关卡 5", 1f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_caption_shows_the_level_played_and_the_chapter_bar_its_place_in_the_series(LevelType series, int number, string caption, float place)
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Menu);
        // The battle start is passed as PrepareLevel's callback, so gameplay begins from the level
        // prepared here and not from the stored counter.
        f.Flow.Parts.LevelLoader.PrepareLevel(series, number, f.Manager.CheckConnectionAndStartGameplay);
        Assert.True(f.Flow.RunUntil(() => f.Gameplay.IsActive, 5f), "the battle starts");
        var panel = f.Screens.Gameplay;

        Assert.Equal(caption, panel.heroText.text);
        Assert.Equal(place, panel.chapterSlider.value, 3);
        f.Flow.Runner.Step();
        // The open range rejects both an empty and a full bar, since both sides hold bases when a
        // battle begins.
        Assert.InRange(panel.heroSlider.value, 0.01f, 0.99f);
    }

    [Fact]
    public void The_campaign_caption_follows_the_stored_counter_and_the_controls_fade_in_only_at_the_start()
    {
        // The counter is stored before the fixture builds the game, so NextLevel and the caption
        // have to pick up 9 from storage.
        using var f = new ScreenFixture(beforeBuild: () => LevelSaveData.SetLevel(9));
        f.Flow.StartIn(GameState.Menu);
        f.Gameplay.NextLevel();
        f.Manager.CheckConnectionAndStartGameplay();
        f.Flow.Runner.Step(10);
        var panel = f.Screens.Gameplay;
        Assert.True(panel.IsShown, "the battle screen opens with the Gameplay state");
        Assert.Equal(0f, panel.controls.alpha);
        Assert.False(panel.controls.interactable, "nothing to press during the presentation");

        Assert.True(f.Flow.RunUntil(() => f.Gameplay.IsActive, 5f), "the battle starts");
        // The extra 0.05 s carries the run past the end of the fade, so alpha can be compared with
        // exactly 1.
        f.Flow.Runner.RunFor(GameplayPanel.ControlsFadeSeconds + 0.05f);
        Assert.Equal(1f, panel.controls.alpha);
        Assert.Equal("关卡 9", panel.heroText.text);
    }

    [Fact]
    public void A_capture_shows_its_notice_and_moves_the_bar_and_the_decided_battle_dims_the_row()
    {
        using var f = new ScreenFixture();
        f.StartBattle(onLevel: true);
        f.Flow.Runner.RunFor(0.5f);
        var panel = f.Screens.Gameplay;
        var level = f.Gameplay.levelController!;
        var before = panel.heroSlider.value;
        Assert.False(panel.captureNotice.IsShowing);

        var enemy = level.enemies[0];
        // One point more than the remaining health makes a single hit decisive whatever health the
        // level gives the base.
        enemy.healthController.GetDamage(enemy.healthController.health + 1f);
        f.Flow.Runner.Step();
        Assert.True(panel.captureNotice.IsShowing, "a capture is announced");
        Assert.Equal("占领据点", panel.captureNotice.label.text);
        Assert.True(enemy.captureBurst!.isPlaying, "the base bursts");
        Assert.True(panel.heroSlider.value > before, "the player's share of bases grew");
        f.Flow.Runner.RunFor(2.5f);
        Assert.False(panel.captureNotice.IsShowing, "the notice is short");

        var row = panel.gameObject.GetComponentInChildren<UnitPanel>()!;
        // The loop ends because each captured base leaves level.enemies, which is why index 0 is
        // read afresh on each pass.
        while (level.enemies.Count > 0)
        {
            var next = level.enemies[0];
            next.healthController.GetDamage(next.healthController.health + 1f);
            f.Flow.Runner.Step();
        }
        f.Flow.Runner.Step();
        Assert.Equal(UnitPanel.DecidedAlpha, row.group.alpha);
        // With this much money, price cannot be the reason a button stays dark, which leaves the
        // decided battle as the cause.
        f.Gameplay.playerCurrencyController!.AddMoney(100000);
        f.Flow.Runner.RunFor(0.5f);
        Assert.All(row.unitButtons, b => Assert.False(b.active.gameObject.activeSelf, "a decided battle lights no button"));
    }
}
