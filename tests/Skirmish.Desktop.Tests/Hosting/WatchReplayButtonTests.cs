/*
 * Builds the shipped game scene without a window, plays a battle, ends it by command and watches
 * the result screen for the replay button. Battle owns the world, the scene, a scripted finger and
 * the event system, and the tests advance them together through Step or RunUntil at a fixed 60
 * steps a second. The button's tap travels from the finger through the event system to
 * CountingWatch, which stands in for the host and counts the requests. A second test passes no
 * host and expects neither result screen to contain the button.
 */
using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Tests.UI;
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Replays;
using Skirmish.Game.UI;

namespace Skirmish.Desktop.Tests.Hosting;

// Guards the result screens' Watch replay, headless through the shipped composition: it must not show before the
// battle's reward has settled (the victory screen's reward step; the defeat screen at once), must show then, and a
// tap at its centre must reach the host; a host that hands no watch (headless) gets no button at all.
public class WatchReplayButtonTests
{
    /// <summary>
    /// Loaded on first use and shared by each Battle built here, so the content files are read once
    /// for the class.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() => GameContent.Load(ShippedContent.Folder));
    private const float Tick = 1f / 60f;

    private sealed class CountingWatch : IReplayWatch
    {
        public int Asked;
        public bool CanWatch => true;
        public void Watch() => Asked++;
    }

    private sealed class Battle : IDisposable
    {
        private readonly TempFolder _data = new();
        private readonly DirectStart _start;
        public readonly World World = new(seed: 1);
        public readonly MainSceneParts Game;
        public readonly ScriptedInputSource Finger = new();
        public readonly EventSystem Events;

        /// <summary>
        /// A null watch builds the scene as a host without replays would. Storage and the text
        /// measurer are put on the world before the scene is built on it, and the event system
        /// reads the scripted finger instead of a real pointer.
        /// </summary>
        public Battle(IReplayWatch? watch)
        {
            PersistentStorage.Install(World, _data.Path);
            UIContext.Of(World).textMeasurer = ApproximateTextMeasurer.Instance;
            Game = MainSceneBuilder.Build(new GameContext(World, Content.Value, FlowTimings.Fast, new GameServices { ReplayWatch = watch }));
            Events = EventSystem.Install(World, Finger);
            _start = new DirectStart(Game, LevelType.Default, 1);
        }

        /// <summary>
        /// The start driver moves before the world, both by the same tick, so whatever it asks for
        /// is there when the world steps.
        /// </summary>
        public void Step()
        {
            _start.Step(Tick);
            World.Step(Tick);
        }

        /// <summary>
        /// Tests the condition before each step and once more after the last, so a condition met by
        /// the final step still counts. Passing a condition that is never true simply lets time
        /// pass: 1 second is 60 steps, 0.2 seconds is 12.
        /// </summary>
        public bool RunUntil(Func<bool> condition, float seconds = 30f)
        {
            for (var i = 0; i < seconds / Tick; i++)
            {
                if (condition()) return true;
                Step();
            }
            return condition();
        }

        public void Dispose()
        {
            World.TearDown();
            _data.Dispose();
        }
    }

    /// <summary>
    /// Null means either that the panel has no such button or that it or one of its parents is
    /// inactive. Inactive objects are searched too, and visibility is then judged by
    /// activeInHierarchy.
    /// </summary>
    private static Button? Shown(Battle b, UIPanel panel) =>
        panel.gameObject.GetComponentInChildren<WatchReplayButton>(includeInactive: true) is { } w && w.button.gameObject.activeInHierarchy ? w.button : null;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Watch_replay_shows_once_the_reward_has_settled_and_a_tap_at_its_centre_asks_the_host(bool won)
    {
        var watch = new CountingWatch();
        using var b = new Battle(watch);
        Assert.True(b.RunUntil(() => b.Game.Battle.IsActive), "the battle never started");
        // One second of play, so the check below looks at a battle in progress and not at its
        // first frame.
        b.RunUntil(() => false, 1f);
        UIPanel panel = won ? b.Game.Screens.Victory : b.Game.Screens.Defeat;
        Assert.Null(Shown(b, panel));
        b.Game.Commands.Issue(BattleCommandKind.DebugEnd, won ? 1 : 0);

        var reward = b.Game.Screens.Victory.rewardMultiplier;
        var settledAt = -1;
        // Stops at the first frame that shows the button, or after 1200 frames (20 seconds). The
        // checks below therefore see the state at the moment it appeared.
        for (var frame = 0; frame < 20 * 60 && Shown(b, panel) is null; frame++)
        {
            b.Step();
            settledAt = frame;
            // The victory screen holds it back through its pop-in and count, until its reward step opens.
            if (won && !reward.isOpen) Assert.Null(Shown(b, panel));
        }
        var button = Shown(b, panel);
        Assert.True(button is not null, $"no Watch replay on the {(won ? "victory" : "defeat")} screen after {settledAt} frames");
        Assert.Equal(won ? GameState.FinishSuccess : GameState.FinishFail, b.Game.GameManager.CurrentGameState);
        if (won) Assert.True(reward.isOpen, "shown before the reward step");

        // Once the page stands still, a finger at its centre.
        b.RunUntil(() => false, 1f);
        var rt = button!.GetComponent<RectTransform>()!;
        var at = b.Game.Screens.Canvas.CanvasToScreen(rt.CanvasBounds().center);
        // Asks what lies on top at that point before tapping, so a panel covering the button fails
        // here by name and not as a missing request later.
        var hit = b.Events.Raycast(at);
        Assert.True(hit is not null && ScreenWalk.Under(hit.transform, button.transform), $"a tap at {at} lands on {hit?.name ?? "nothing"}");
        b.Finger.Tap(at);
        b.RunUntil(() => false, 0.2f);
        // Exactly one: a tap that asked on both press and release would give 2.
        Assert.Equal(1, watch.Asked);
    }

    [Fact]
    public void A_host_that_shows_no_replays_gets_no_button()
    {
        using var b = new Battle(null);
        // Inactive objects are included, so a button that was built but hidden would fail as well.
        Assert.Null(b.Game.Screens.Victory.gameObject.GetComponentInChildren<WatchReplayButton>(includeInactive: true));
        Assert.Null(b.Game.Screens.Defeat.gameObject.GetComponentInChildren<WatchReplayButton>(includeInactive: true));
    }
}
