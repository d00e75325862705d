using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Ads;

/// <summary>
/// A screen's free place for the small native overlay, declared in the screen's layout where it covers no button,
/// tab label, title or base. The overlay fits itself into the slot and shows only while the slot is shown, so a
/// card opened over that place (a hidden slot) takes the overlay with it.
/// </summary>
public sealed class AdSlot : Component
{
    public RectTransform rectTransform => GetComponent<RectTransform>()!;
}
