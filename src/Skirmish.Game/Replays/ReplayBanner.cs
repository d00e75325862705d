using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Composition;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Replays;

/// <summary>
/// While a replay's battle shows, a strip under the battle's top bar says it is a replay, at which speed or that it
/// is paused, and which keys change that. It catches no pointer, so the HUD under it stays as the battle had it.
/// </summary>
public sealed class ReplayBanner : Component
{
    // Below the top bar and the capture notice's place, so neither covers the other.
    internal const float FromTop = MainScreens.TopBarBottom + 250f;

    public ReplayViewer viewer = null!;
    public Localization texts = null!;
    public GameObject box = null!;
    public Text state = null!;
    public Text keys = null!;

    private int _shownSpeed = -1;
    private bool _shownPaused;
    private Language _shownLanguage;

    internal static ReplayBanner Build(MainSceneParts game, ReplayViewer viewer)
    {
        var holder = Element(game.Screens.Canvas.gameObject, "ReplayBanner").Stretch();
        var banner = holder.gameObject.AddComponent<ReplayBanner>();
        (banner.viewer, banner.texts) = (viewer, game.Texts);
        var box = Top(holder.gameObject, "Box", new Vector2(700, 130), FromTop);
        Decor(box, Shade, corner: 36).raycastTarget = false;
        banner.state = Label(Top(box.gameObject, "State", new Vector2(660, 60), 40), "", 46, Gold, outline: 2);
        banner.keys = Label(Top(box.gameObject, "Keys", new Vector2(660, 50), 96), "", 36, Ink);
        banner.box = box.gameObject;
        box.gameObject.SetActive(false);
        return banner;
    }

    protected override void Update()
    {
        var watching = viewer.IsWatching;
        if (box.activeSelf != watching) box.SetActive(watching);
        if (!watching || (_shownSpeed == viewer.Speed && _shownPaused == viewer.Paused && _shownLanguage == texts.language)) return;
        (_shownSpeed, _shownPaused, _shownLanguage) = (viewer.Speed, viewer.Paused, texts.language);
        state.text = viewer.Paused ? texts["replay.paused"] : texts.Format("replay.speed", viewer.Speed);
        keys.text = texts["replay.keys"];
    }
}
