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
    public GameObject banner = null!;
    public GameObject overlay = null!;
    public GameObject bigNative = null!;

    /// <summary>The small overlay at (x, y), fractions of the screen from the top left; it stays inside the screen.</summary>
    public void ShowOverlay(float x, float y)
    {
        var rt = overlay.GetComponent<RectTransform>()!;
        var at = new Vector2(Math.Clamp(x, 0f, 1f), 1f - Math.Clamp(y, 0f, 1f));
        (rt.anchorMin, rt.anchorMax, rt.pivot, rt.anchoredPosition) = (at, at, at, Vector2.Zero);
        overlay.SetActive(true);
    }
}
