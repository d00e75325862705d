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
    private AdSlot? _bigSlot;
    // Looked up once: the placements follow their slots every frame.
    private RectTransform? _overlayRect;
    private RectTransform? _bigNativeRect;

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

    /// <summary>Puts the large native in a result screen's place for it, filling that place.</summary>
    public void ShowBigNative(AdSlot slot)
    {
        _bigSlot = slot;
        slot.gameObject.GetComponentInParent<Canvas>()?.ForceUpdateLayout();
        Follow();
    }

    public void HideBigNative()
    {
        _bigSlot = null;
        bigNative.SetActive(false);
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        _overlayRect ??= overlay.GetComponent<RectTransform>()!;
        _bigNativeRect ??= bigNative.GetComponent<RectTransform>()!;
        if (Place(_overlayRect, _slot) is { } bounds)
        {
            var scale = MathF.Min(1f, MathF.Min(bounds.width / OverlaySize.X, bounds.height / OverlaySize.Y));
            (_overlayRect.sizeDelta, _overlayRect.transform.localScale) = (OverlaySize, new Vector3(scale, scale, 1f));
        }
        if (Place(_bigNativeRect, _bigSlot) is { } big) _bigNativeRect.sizeDelta = new Vector2(big.width, big.height);
        // The screens were laid out before this frame's follow: a placement that moved (the window reshaped, a tab
        // slid) is laid out again now, so it never stands a frame where its slot was.
        var placed = (_overlayRect.anchoredPosition, _overlayRect.transform.localScale, _bigNativeRect.anchoredPosition, _bigNativeRect.sizeDelta);
        if (placed == _placed) return;
        _placed = placed;
        GetComponent<Canvas>()?.ForceUpdateLayout();
    }

    private (Vector2, Vector3, Vector2, Vector2) _placed;

    // Shows the placement while its slot is shown, centred on it; the slot's bounds, or null while hidden.
    private static Rect? Place(RectTransform rt, AdSlot? slot)
    {
        if (slot is null) return null;
        var shown = slot.isActiveAndEnabled;
        if (rt.gameObject.activeSelf != shown) rt.gameObject.SetActive(shown);
        if (!shown) return null;
        // Every canvas lays out the same reference resolution, so the slot's canvas units are this canvas's.
        var bounds = slot.rectTransform.CanvasBounds();
        (rt.anchorMin, rt.anchorMax, rt.pivot) = (Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        rt.anchoredPosition = bounds.center;
        return bounds;
    }
}
