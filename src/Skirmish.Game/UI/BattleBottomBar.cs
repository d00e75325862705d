using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// Places the battle money and the ad slot for the canvas's width. Where the bar along the bottom has room beside
/// the deployment row, they sit in it, either side of the buttons, so a wide window keeps its field clear above the
/// bar; in a portrait window the row fills the width and they stand above it, at the edges.
/// </summary>
public sealed class BattleBottomBar : Component
{
    /// <summary>Canvas units between the row's end and what sits beside it, and kept from the canvas edge.</summary>
    public const float Gap = 48f;

    public RectTransform page = null!;
    public RectTransform row = null!;
    public RectTransform money = null!;
    public RectTransform adSlot = null!;

    /// <summary>Whether the money and the ad slot fit in the bar beside the row, as of the last layout.</summary>
    public bool InBar { get; private set; }

    protected override void LateUpdate() => Arrange(page.rect.width);

    /// <summary>Places both for a page <paramref name="width"/> units wide.</summary>
    public void Arrange(float width)
    {
        var rowWidth = row.GetComponent<HorizontalLayoutGroup>()!.PreferredLength();
        var beside = MathF.Max(money.sizeDelta.X, adSlot.sizeDelta.X) + 2f * Gap;
        InBar = (width - rowWidth) / 2f >= beside;
        var side = rowWidth / 2f + Gap;
        if (InBar)
        {
            Pin(money, new Vector2(0.5f, 0f), new Vector2(-side - money.sizeDelta.X / 2f, MainScreens.UnitRowCentre));
            Pin(adSlot, new Vector2(0.5f, 0f), new Vector2(side + adSlot.sizeDelta.X / 2f, MainScreens.UnitRowCentre));
        }
        else
        {
            Pin(money, Vector2.Zero, MainScreens.MoneyAbove);
            Pin(adSlot, Vector2.UnitX, MainScreens.AdSlotAbove);
        }
    }

    private static void Pin(RectTransform rt, Vector2 anchor, Vector2 at) => (rt.anchorMin, rt.anchorMax, rt.anchoredPosition) = (anchor, anchor, at);
}
