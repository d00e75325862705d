using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Replays;

/// <summary>
/// The result screens' "Watch replay": shown once the battle's reward has settled (its gold is credited and stored
/// when the battle is decided, so the defeat screen at once, the victory screen with its reward step) and the host
/// has the battle's replay; a tap hands the showing to the host, which brings this screen back as it was.
/// </summary>
public sealed class WatchReplayButton : Component
{
    // Above the result page's title, under the banner: the corners hold the menu's gold counter and the ad slot. In
    // a wide window the title stands higher, so the button goes under the right column's buttons instead.
    internal static readonly Vector2 Size = new(340, 92), FromTop = new(0, -138), WideFromBottom = new(0, 80);

    public IReplayWatch watch = null!;
    public Func<bool> settled = null!;
    public Button button = null!;

    /// <summary>On both result screens' pages, when the host can show a replay; none otherwise.</summary>
    internal static void BuildBoth(ScreenSet screens, GameManager manager, IReplayWatch? watch, ScreenServices services)
    {
        if (watch is null) return;
        var reward = screens.Victory.rewardMultiplier;
        Build(screens.Victory.panelAnimator.gameObject, watch, () => manager.CurrentGameState == GameState.FinishSuccess && reward.isOpen, services);
        Build(screens.Defeat.panelAnimator.gameObject, watch, () => manager.CurrentGameState == GameState.FinishFail, services);
    }

    internal static WatchReplayButton Build(GameObject page, IReplayWatch watch, Func<bool> settled, ScreenServices services)
    {
        var holder = At(page, "WatchReplay", new Vector2(0.5f, 1f), Size, FromTop).WideAt(new Vector2(0.75f, 0f), Size, WideFromBottom);
        var shown = holder.gameObject.AddComponent<WatchReplayButton>();
        (shown.watch, shown.settled) = (watch, settled);
        var rt = At(holder.gameObject, "Button", new Vector2(0.5f, 0.5f), Size, Vector2.Zero);
        shown.button = MakeButton(rt, "replay.watch", Blue, services, 44);
        shown.button.onClick.AddListener(watch.Watch);
        rt.gameObject.SetActive(false);
        return shown;
    }

    protected override void Update()
    {
        var show = settled() && watch.CanWatch;
        if (button.gameObject.activeSelf != show) button.gameObject.SetActive(show);
    }
}
