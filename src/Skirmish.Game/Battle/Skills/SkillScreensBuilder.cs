/*
 * Builds the picker's modal screen with its cards, the handler that fills them, and the skill and
 * hero icon rows on the battle screen, all in code from fixed sizes. BuildSkillPicker is the way
 * in: it links screen and handler both ways, adds the cards in the order the handler fills them,
 * registers the screen, then lays out the rows. From then on the handler writes into the cards and
 * pushes the screen, while each row's controller follows the handler's unlock events. The caller
 * must still give the handler its battle before the first opening.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.MainScreens;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Battle.Skills;

/// <summary>The skill picker's screen and the battle screen's two icon rows it fills.</summary>
public static class SkillScreensBuilder
{
    /// <summary>
    /// Card centres lie CardHeight + CardGap = 354 apart, so three cards sit at 770, 1124 and 1478
    /// from the page's top.
    /// </summary>
    internal const float CardHeight = 320f, CardGap = 34f, FirstCardCentre = 770f;
    /// <summary>
    /// SlotStep and RowGap run from centre to centre: 92 - 80 leaves 12 between slots, and 132 - 80
    /// leaves 52 between the last skill slot and the first hero slot. The row's distance from the
    /// top includes half a slot because slots are placed by their centre.
    /// </summary>
    internal const float SlotSize = 80f, SlotStep = 92f, SlotRowFromTop = BannerHeight + StripGap + SlotSize / 2f, RowGap = 132f;

    /// <summary>
    /// The skill picker on the modal canvas, its handler, and the two icon rows (skills, heroes) side by side above
    /// the battle screen's top bar and under the banner, where they hide nothing of the field. The handler and the rows'
    /// controllers sit on <paramref name="holder"/>, awake from the start, since the screens they drive are hidden.
    /// </summary>
    public static InGameSkillHandler BuildSkillPicker(GameObject holder, ScreenSet screens, SkillContent content, Localization texts, ButtonFeedback feedback)
    {
        var stack = screens.Stack;
        var screen = Panel<SkillPickerScreen>(stack.gameObject, "SkillPickerScreen");
        // The handler's Awake subscribes to the cards in its list and sets a level for each entry
        // of both data sets, so cards and data have to be in place before it runs.
        var handler = holder.AddComponent<InGameSkillHandler>();
        (handler.parent, handler.stack, handler.skillData, handler.heroData) = (screen, stack, content.Skills, content.Heroes);
        screen.handler = handler;
        Fill(Element(screen.gameObject, "Shade").Stretch(), Shade);
        var page = Column(screen.gameObject, "Page").gameObject;
        Localize(Label(Top(page, "Title", new Vector2(1000, 130), 470), texts["skills.title"], 96, Gold, outline: 3), texts, "skills.title");
        Localize(Label(Top(page, "Hint", new Vector2(1000, 70), 565), texts["skills.hint"], 44, Ink), texts, "skills.hint");
        for (var i = 0; i < InGameSkillHandler.Cards; i++)
            handler.inGameSkillItems.Add(SkillCard(page, i, texts, feedback));
        // Starts from the last card's centre, adds half a card to reach its lower edge, then 70
        // more: 770 + 2 × 354 + 160 + 70 = 1708. Derived from the card constants, so the note
        // moves along when they change.
        var noteAt = FirstCardCentre + (InGameSkillHandler.Cards - 1) * (CardHeight + CardGap) + CardHeight / 2f + 70f;
        var note = Label(Top(page, "PicksNote", new Vector2(1000, 70), noteAt), texts[SkillPickerScreen.PicksNoteKey], 42, Gold);
        Localize(note, texts, SkillPickerScreen.PicksNoteKey);
        screen.picksNote = note.gameObject;
        stack.Register(screen);

        var gameplay = screens.Gameplay;
        // SkillPickTrigger looks through this panel to see whether the picker really opened;
        // without the handler here it would never record an opening, and the chapter's gap would
        // hold nothing back.
        gameplay.inGameSkillHandler = handler;
        var rows = Element(gameplay.controls.gameObject, "SkillRows").Stretch();
        // The rows are display only, so presses on them go through to what lies beneath.
        rows.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var rowWidth = (InGameSkillHandler.Slots - 1) * SlotStep;
        // Mirrors the two rows about the centre: rowWidth is 3 × 92 = 276, so skill slots are
        // centred at -342, -250, -158 and -66, hero slots at 66 to 342.
        IconRow(holder, rows.gameObject, "SkillIcons", -(RowGap / 2f + rowWidth), Blue, handler, content.Skills, isHero: false);
        IconRow(holder, rows.gameObject, "HeroIcons", RowGap / 2f, Gold, handler, content.Heroes, isHero: true);
        return handler;
    }

    internal static InGameSkillItem SkillCard(GameObject page, int index, Localization texts, ButtonFeedback feedback)
    {
        var rt = Top(page, $"Card{index + 1}", new Vector2(940, CardHeight), FirstCardCentre + index * (CardHeight + CardGap));
        Fill(rt, Clear);
        var c = rt.gameObject;
        var card = c.AddComponent<InGameSkillItem>();
        card.texts = texts;
        card.button = c.AddComponent<Button>();
        c.AddComponent<ButtonAnimator>().feedback = feedback;
        // Both backgrounds are built once; InGameSkillItem.Fill switches on the one that matches
        // the entry's kind, so a card can change kind between openings.
        card.skillBG = Background(c, "SkillBG", Blue, texts["skills.skill"], texts, "skills.skill");
        card.heroBG = Background(c, "HeroBG", Gold, texts["skills.hero"], texts, "skills.hero");
        var disc = At(c, "IconBack", new Vector2(0f, 0.5f), new Vector2(210, 210), new Vector2(160, -20));
        Decor(disc, Night, corner: 40);
        card.icon = Element(disc.gameObject, "Icon").Stretch(15, 15, 15, 15).gameObject.AddComponent<UnitIcon>();
        card.skillName = Label(At(c, "Name", new Vector2(0f, 1f), new Vector2(440, 80), new Vector2(530, -70)), "", 58, Ink, TextAnchor.MiddleLeft, 2);
        card.levelText = Label(At(c, "Level", new Vector2(1f, 1f), new Vector2(180, 80), new Vector2(-110, -70)), "", 52, Gold, TextAnchor.MiddleRight, 2);
        card.info = Label(Element(c, "Info").Stretch(310, 30, 40, 120), "", 42, Ink, TextAnchor.UpperLeft);
        return card;
    }

    /// <summary>A card's background in the kind's colour, with the kind named in its top corner, inside the card.</summary>
    internal static GameObject Background(GameObject card, string name, Engine.Rendering.Color colour, string caption, Localization texts, string key)
    {
        var back = Element(card, name).Stretch();
        var image = Decor(back, Card, corner: 40);
        (image.borderWidth, image.borderColor) = (8f, colour);
        var tag = At(back.gameObject, "Kind", new Vector2(0f, 1f), new Vector2(150, 54), new Vector2(115, -33));
        Decor(tag, colour, corner: 24);
        Localize(Label(Element(tag.gameObject, "Text").Stretch(), caption, 40, DarkInk), texts, key);
        return back.gameObject;
    }

    /// <summary>Four slots left to right from <paramref name="x"/>, the page's centre being 0.</summary>
    internal static void IconRow(GameObject holder, GameObject rows, string name, float x, Engine.Rendering.Color colour, InGameSkillHandler handler, InGameSkillData data, bool isHero)
    {
        var row = Element(rows, name).Stretch();
        var controller = holder.CreateChild(name).AddComponent<SkillController>();
        (controller.inGameSkillHandler, controller.inGameSkillData, controller.isHero) = (handler, data, isHero);
        // As many slots as the handler has to give: it refuses a new entry once they are used up,
        // so each unlock finds a place. The order they are added in is the order they fill.
        for (var i = 0; i < InGameSkillHandler.Slots; i++)
        {
            var slot = At(row.gameObject, $"Slot{i + 1}", new Vector2(0.5f, 1f), new Vector2(SlotSize, SlotSize), new Vector2(x + i * SlotStep, -SlotRowFromTop));
            var item = slot.gameObject.AddComponent<SkillUIItem>();
            var locked = Element(slot.gameObject, "Locked").Stretch();
            Decor(locked, Shade, corner: 20);
            Decor(At(locked.gameObject, "Mark", new Vector2(0.5f, 0.5f), new Vector2(26, 26), Vector2.Zero), colour.WithAlpha(0.45f), Engine.UI.Sprite.Ellipse);
            // The two looks share the slot's area; the controller's Awake shows the locked one,
            // and Unlock swaps them.
            item.lockParent = locked.gameObject;
            var open = Element(slot.gameObject, "Unlocked").Stretch();
            var frame = Decor(open, Night, corner: 20);
            (frame.borderWidth, frame.borderColor) = (5f, colour);
            item.skillImage = Element(open.gameObject, "Icon").Stretch(6, 6, 6, 6).gameObject.AddComponent<UnitIcon>();
            item.unlockParent = open.gameObject;
            controller.skillUIItems.Add(item);
        }
    }
}
