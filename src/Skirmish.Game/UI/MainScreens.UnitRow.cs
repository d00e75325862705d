using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Command;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.UI;

public static partial class MainScreens
{
    public static readonly Vector2 UnitButtonSize = new(224f, 256f);
    public const float UnitRowHeight = 296f;
    internal const float UnitRowPaddingBottom = 16f;

    internal static readonly Color ChosenFill = new(0.2f, 0.33f, 0.58f);
    internal static readonly Color GreyedCover = new(0.05f, 0.06f, 0.09f, 0.66f);

    /// <summary>
    /// The deployment row along the bottom edge, on a strip of shade that takes the pointer too, so a press between
    /// two buttons does not paint units out of sight under the row. The buttons themselves are made at the first
    /// battle start, from the roster of that battle.
    /// </summary>
    internal static UnitPanel BuildUnitRow(GameplayPanel gameplay, GameObject page, ButtonFeedback feedback)
    {
        var strip = Element(gameplay.gameObject, "UnitStrip");
        (strip.anchorMin, strip.anchorMax, strip.pivot) = (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        (strip.sizeDelta, strip.anchoredPosition) = (new Vector2(0f, UnitRowHeight - 24f), Vector2.Zero);
        strip.transform.SetSiblingIndex(0);
        Fill(strip, Shade);

        var row = Element(page, "UnitPanel");
        (row.anchorMin, row.anchorMax, row.pivot) = (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        (row.sizeDelta, row.anchoredPosition) = (new Vector2(0f, UnitRowHeight), Vector2.Zero);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.spacing, layout.childAlignment, layout.paddingBottom, layout.paddingTop) = (24f, TextAnchor.MiddleCenter, UnitRowPaddingBottom, 24f);

        var panel = row.gameObject.AddComponent<UnitPanel>();
        (panel.parent, panel.gameplayController, panel.group) = (row, gameplay.gameplayController, row.gameObject.AddComponent<CanvasGroup>());
        panel.unitButton = container => UnitButtonTemplate(container, panel.money, feedback);
        return panel;
    }

    /// <summary>
    /// One button: a touch area that stays put, and a frame that rises when selected holding the four looks, the
    /// icon and the price. The greyed looks cover the icon and price, so an unaffordable unit reads at a glance.
    /// </summary>
    internal static UnitButton UnitButtonTemplate(GameObject container, PlayerCurrencyController money, ButtonFeedback feedback)
    {
        var world = container.World;
        world.BeginBuild();
        try
        {
            var root = Element(container, "UnitButton");
            root.sizeDelta = UnitButtonSize;
            Fill(root, Clear);
            var unit = root.gameObject.AddComponent<UnitButton>();
            unit.money = money;
            unit.button = root.gameObject.AddComponent<Button>();
            root.gameObject.AddComponent<ButtonAnimator>().feedback = feedback;

            var frame = Element(root.gameObject, "Frame").Stretch();
            unit.parent = frame;
            unit.active = Look(frame, "Active", Card, Blue, 6f);
            unit.selectionImage = Look(frame, "Selected", ChosenFill, Gold, 9f);

            var iconArea = At(frame.gameObject, "Icon", new Vector2(0.5f, 1f), new Vector2(176f, 176f), new Vector2(0f, -98f));
            unit.icon = iconArea.gameObject.AddComponent<UnitIcon>();

            var price = At(frame.gameObject, "Price", new Vector2(0.5f, 0f), new Vector2(184f, 62f), new Vector2(0f, 42f));
            Decor(price, DarkInk.WithAlpha(0.55f), corner: 30f);
            unit.costText = Label(Element(price.gameObject, "Text").Stretch(), "", 52f, Gold, outline: 2f);

            unit.passive = Look(frame, "Passive", GreyedCover, Grey, 5f);
            unit.passiveSelected = Look(frame, "PassiveSelected", GreyedCover, Gold * 0.75f, 9f);
            return unit;
        }
        finally
        {
            world.EndBuild();
        }
    }

    internal static Image Look(RectTransform frame, string name, Color fill, Color border, float borderWidth)
    {
        var look = Decor(Element(frame.gameObject, name).Stretch(), fill, corner: 36f);
        (look.borderWidth, look.borderColor) = (borderWidth, border);
        return look;
    }
}
