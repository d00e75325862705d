/*
 * Builds the rating prompt under the screen stack's object, from card and stars to buttons, and
 * hands the panel its services and sprites. Once the fields are filled it registers the panel with
 * the stack and lets it join the battle's end and the return to the menu. It also adds the handler
 * for the platform's review flow and a named screen that opens the prompt directly.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Rating;

/// <summary>The rating prompt's screen.</summary>
public static class RatingScreensBuilder
{
    /// <summary>
    /// The star row's width and the number of buttons follow from this; a rating above 3 counts as
    /// good in RateUsPanel.
    /// </summary>
    internal const int RatingStars = 5;

    /// <summary>The rating prompt; only shown, nothing is stored.</summary>
    public static readonly ScreenName RateUs = new("rate-us");

    /// <summary>
    /// The rating prompt on the modal canvas, and the platform's review flow that answers it when the stars are off;
    /// registers its name.
    /// </summary>
    public static RateUsPanel Build(ScreenSet screens, GameManager gameManager, IBattleCycle battle, ScreenServices services)
    {
        var root = screens.Stack.gameObject;
        var panel = MainScreens.Panel<RateUsPanel>(root, "RateUsPanel");
        (panel.gameManager, panel.gameplayController, panel.analytics, panel.texts) = (gameManager, battle, services.Analytics, services.Texts);
        (panel.lightStarSprite, panel.unlightStarSprite) = (StarArt.Light(), StarArt.Unlight());
        Fill(Element(panel.gameObject, "Shade").Stretch(), Shade);
        var back = PopupCard(panel.gameObject, "Card", new Vector2(920, 900));
        var card = Fill(back, Card, 48);
        (card.borderWidth, card.borderColor) = (6f, Gold);
        var c = back.gameObject;
        Say(Top(c, "Title", new Vector2(840, 130), 70), services, "rate.title", 76, Gold, outline: 3);
        panel.tapOnStarsText = Say(Top(c, "TapOnStars", new Vector2(840, 90), 220), services, "rate.tap", 46, Ink);
        // Overlaps the area of the stars; SetPanel shows one or the other.
        panel.thankYouText = Say(Top(c, "ThankYou", new Vector2(840, 200), 300), services, "rate.thanks", 56, Ink);
        var row = Top(c, "Stars", new Vector2(RatingStars * 160, 150), 330).gameObject;
        for (var i = 0; i < RatingStars; i++)
        {
            // Centres run from 80 to 720 in steps of 160 across the 800 wide row, leaving 10
            // between stars.
            var rt = At(row, $"Star{i + 1}", new Vector2(0f, 0.5f), new Vector2(150, 150), new Vector2(80 + i * 160, 0));
            var image = Fill(rt, Color.White);
            image.sprite = panel.unlightStarSprite;
            // List order is the rating: the button at index i gives i + 1 stars.
            panel.starButtons.Add(rt.gameObject.AddComponent<Button>());
            rt.gameObject.AddComponent<ButtonAnimator>().feedback = services.Feedback;
        }
        panel.rateButton = MakeButton(Top(c, "Rate", new Vector2(420, 140), 540), "rate.rate", Gold, services, 58);
        // Stays off until OnClickedStar records a rating.
        panel.rateButton.interactable = false;
        panel.backButton = MakeButton(At(c, "Back", new Vector2(0.5f, 0f), new Vector2(420, 120), new Vector2(0, 110)), "rate.back", CardLight, services, 50);
        // Kept because the label is swapped for the loading text while the button is locked.
        // Inactive children are included since the panel may be hidden now.
        panel.backButtonText = panel.backButton.gameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        panel.stack = screens.Stack;
        screens.Stack.Register(panel);
        // Comes after the stars, buttons, battle and game manager are set, because it adds
        // listeners to them at once.
        panel.InitializeReviewChecks();
        // Sits on the stack's object, not the panel: it subscribes in Awake, which a hidden screen
        // does not reach until shown.
        root.AddComponent<RateUsHandler>();
        screens.Registry.Register(RateUs, panel.Open);
        return panel;
    }
}
