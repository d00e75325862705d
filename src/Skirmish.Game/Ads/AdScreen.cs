using System.Collections.Immutable;
using System.Globalization;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Ads;

/// <summary>
/// A full-window ad: a house card for one of the game's own modes and features, a countdown on real time, and a
/// close button. An interstitial can be closed once it has run; a video can be closed early, which pays nothing.
/// However it leaves the stack (its button, Escape, a screen that clears it), the showing answers exactly once;
/// a world torn down under it answers nobody, as nothing is left to hear.
/// Game time stands still while it shows.
/// </summary>
public sealed class AdScreen : ModalScreen
{
    public const string Id = "ad";

    public static readonly ImmutableArray<string> HouseCards = ["ad.house.zombie", "ad.house.ancient", "ad.house.roster", "ad.house.upgrades", "ad.house.league"];

    public Text houseLine = null!;
    public Text countdown = null!;
    public Slider progress = null!;
    public Button closeButton = null!;
    public Text closeCaption = null!;
    public Localization texts = null!;

    private AdShowing? _showing;
    private float _elapsed;
    private int _card;

    public AdScreen() => (id, timeScale, closesWithState) = (Id, 0f, false);

    public bool isPlaying => _showing is not null;

    public AdKind? kind => _showing?.Kind;

    /// <summary>The showing has run its full length.</summary>
    public bool hasEnded => _showing is { } s && _elapsed >= s.Seconds;

    protected override void Awake() => closeButton.onClick.AddListener(Close);

    public void Play(AdShowing showing)
    {
        (_showing, _elapsed) = (showing, 0f);
        _card = (_card + 1) % HouseCards.Length;
        houseLine.text = texts[HouseCards[_card]];
        Refresh();
        stack.Push(Id);
        showing.Started?.Invoke();
    }

    protected override void Update()
    {
        if (_showing is null) return;
        _elapsed += World.Clock.unscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        if (_showing is not { } s) return;
        var left = Math.Max(0f, s.Seconds - _elapsed);
        progress.value = Math.Clamp(_elapsed / s.Seconds, 0f, 1f);
        var seconds = ((int)Math.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        countdown.text = hasEnded
            ? texts[s.Kind == AdKind.Rewarded ? "ad.rewarded" : "ad.ended"]
            : texts.Format(s.Kind == AdKind.Rewarded ? "ad.rewardin" : "ad.endsin", seconds);
        // An interstitial is watched to its end; a video may be left early, without its reward.
        closeButton.gameObject.SetActive(hasEnded || s.Kind != AdKind.Interstitial);
        closeCaption.text = texts[hasEnded || s.Kind == AdKind.Interstitial ? "ad.close" : s.CloseEarlyKey];
    }

    public void Close()
    {
        if (_showing is { Kind: AdKind.Interstitial } && !hasEnded) return;
        stack.Close(this);
    }

    public override void OnBack() => Close();

    protected override void OnHidePanel(bool faded)
    {
        base.OnHidePanel(faded);
        Answer();
    }

    private void Answer()
    {
        if (_showing is not { } s) return;
        var watched = hasEnded;
        _showing = null;
        s.Ended(watched);
    }
}
