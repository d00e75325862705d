/*
 * Lays out the tutorial's card, arrow, step pips and Skip button under the battle screen and hands
 * them to a TutorialOverlay. Positions given here are only starting points: the overlay moves the
 * card and arrow each frame it shows a step, and fills in the words and pip colours.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Tutorial;

/// <summary>Builds the guide's card and arrow over the battle screen, on top of its bars and buttons.</summary>
public static class TutorialScreensBuilder
{
    /// <summary>
    /// TutorialOverlay.Place also reads the arrow's height: in a narrow window the card's centre
    /// sits 24 + 14 + 190 + 16 + 150 = 394 units from the target before clamping.
    /// </summary>
    internal static readonly Vector2 CardSize = new(720f, 300f), ArrowSize = new(110f, 190f);

    public static TutorialOverlay Build(TutorialGuide guide, ScreenSet screens, IBattleCycle battle, CameraController cameras, ScreenServices services)
    {
        var area = Element(screens.Gameplay.gameObject, "Tutorial").Stretch();
        var overlay = area.gameObject.AddComponent<TutorialOverlay>();
        (overlay.guide, overlay.battle, overlay.cameras, overlay.stack, overlay.texts) = (guide, battle, cameras, screens.Stack, services.Texts);
        (overlay.unitPanel, overlay.money, overlay.offer) = (screens.UnitPanel, screens.BattleMoney.GetComponent<RectTransform>()!, screens.Gameplay.specialOfferPanel.gameObject);
        // A child of its own, so the overlay can hide the card and arrow while its own object
        // stays active to show them again.
        var root = Element(area.gameObject, "Guide").Stretch();
        overlay.root = root.gameObject;

        // The arrow points up as built: a shaft under a head, turned about the tip (its pivot) toward the target.
        var arrow = Element(root.gameObject, "Arrow").Place(new Vector2(0.5f, 0.5f), ArrowSize, Vector2.Zero).WithPivot(new Vector2(0.5f, 1f));
        // The dark pieces come before the gold ones and are 20 units wider, leaving a 10-unit rim
        // on each side.
        Decor(At(arrow.gameObject, "Outline", new Vector2(0.5f, 1f), new Vector2(ArrowSize.X + 20f, 110f), new Vector2(0f, -50f)), DarkInk, Sprite.Triangle);
        Decor(At(arrow.gameObject, "Stem", new Vector2(0.5f, 0f), new Vector2(54f, 110f), new Vector2(0f, 55f)), DarkInk, corner: 14f);
        Decor(At(arrow.gameObject, "Shaft", new Vector2(0.5f, 0f), new Vector2(34f, 100f), new Vector2(0f, 56f)), Gold, corner: 8f);
        Decor(At(arrow.gameObject, "Head", new Vector2(0.5f, 1f), new Vector2(ArrowSize.X, 90f), new Vector2(0f, -52f)), Gold, Sprite.Triangle);
        overlay.arrow = arrow;

        // Anchored and pivoted at the centre because the overlay computes card positions from the
        // middle of the area.
        var card = Element(root.gameObject, "Card").Place(new Vector2(0.5f, 0.5f), CardSize, Vector2.Zero).WithPivot(new Vector2(0.5f, 0.5f));
        overlay.card = card;
        var back = Decor(card, Shade, corner: 40f);
        (back.borderWidth, back.borderColor) = (6f, Gold);
        overlay.words = Label(Element(card.gameObject, "Text").Stretch(32, 110, 32, 22), "", 46f, Ink, outline: 2f);
        var steps = Enum.GetValues<TutorialStep>().Length;
        // The overlay compares a pip's index with the step's numeric value, so the steps must
        // count up from 0. Pips stand at x = 64, 114, 164 and so on.
        overlay.pips = Enumerable.Range(0, steps)
            .Select(i => Decor(At(card.gameObject, "Pip", Vector2.Zero, new Vector2(30f, 30f), new Vector2(64f + i * 50f, 60f)), Grey, Sprite.Ellipse)).ToArray();
        overlay.skip = MakeButton(At(card.gameObject, "Skip", new Vector2(1f, 0f), new Vector2(220f, 84f), new Vector2(-140f, 60f)), "tutorial.skip", Grey, services, 44f);
        return overlay;
    }
}
