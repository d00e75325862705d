using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Ads;

/// <summary>
/// Where the banner and the native ads are drawn, on a canvas of their own over the game's screens and under
/// its modal ones. They let the pointer through, so an ad never takes a tap meant for the game.
/// </summary>
public sealed class AdPlacements : Component
{
    /// <summary>The small overlay's size on the reference canvas; a smaller slot scales it down.</summary>
    public static readonly Vector2 OverlaySize = new(200f, 120f);

    public GameObject banner = null!;
    public GameObject overlay = null!;
    public GameObject bigNative = null!;

    private AdSlot? _slot;

    /// <summary>The slot the overlay stands in while shown, or none.</summary>
    public AdSlot? slot => _slot;

    /// <summary>Puts the small overlay in a screen's slot; it follows the slot while the slot moves (a sliding tab).</summary>
    public void ShowOverlay(AdSlot slot)
    {
        _slot = slot;
        // The slot's screen may have been shown this very frame: lay it out now, so the first frame is in place.
        slot.gameObject.GetComponentInParent<Canvas>()?.ForceUpdateLayout();
        Follow();
    }

    public void HideOverlay()
    {
        _slot = null;
        overlay.SetActive(false);
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_slot is null) return;
        var shown = _slot.isActiveAndEnabled;
        if (overlay.activeSelf != shown) overlay.SetActive(shown);
        if (!shown) return;
        // Every canvas lays out the same reference resolution, so the slot's canvas units are this canvas's.
        var bounds = _slot.rectTransform.CanvasBounds();
        var scale = MathF.Min(1f, MathF.Min(bounds.width / OverlaySize.X, bounds.height / OverlaySize.Y));
        var rt = overlay.GetComponent<RectTransform>()!;
        (rt.anchorMin, rt.anchorMax, rt.pivot, rt.sizeDelta) = (Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), OverlaySize);
        rt.anchoredPosition = bounds.center;
        rt.transform.localScale = new Vector3(scale, scale, 1f);
    }
}
