using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.UIFactory;

namespace Skirmish.Game.Ads;

/// <summary>The places a screen declares in its layout for the ad placements to lie in.</summary>
public static class AdSlots
{
    /// <summary>A tab page's slot: right of its title, which is narrower than its box, and below the top row.</summary>
    public static readonly Vector2 BesideTitle = new(-AdPlacements.OverlaySize.X / 2f - 30f, -230f);

    /// <summary>The large native's place on the result screens: between the title and the picture.</summary>
    public static readonly Vector2 BigNativeSize = new(860f, 170f);

    /// <summary>
    /// Declares <paramref name="screen"/>'s free slot for the small ad overlay on <paramref name="page"/>, centred
    /// <paramref name="offset"/> from <paramref name="anchor"/>, of the overlay's size unless a smaller one is given.
    /// </summary>
    public static AdSlot Declare(UIPanel screen, GameObject page, Vector2 anchor, Vector2 offset, Vector2? size = null)
    {
        var slot = At(page, "AdSlot", anchor, size ?? AdPlacements.OverlaySize, offset).gameObject.AddComponent<AdSlot>();
        screen.adSlot = slot;
        return slot;
    }

    /// <summary>Declares a result screen's place for the large native ad, <paramref name="fromTop"/> below the top of <paramref name="page"/>.</summary>
    public static AdSlot DeclareBigNative(UIPanel screen, GameObject page, float fromTop)
    {
        var slot = Top(page, "BigNativeSlot", BigNativeSize, fromTop).gameObject.AddComponent<AdSlot>();
        screen.bigNativeSlot = slot;
        return slot;
    }
}
