/*
 * Builds the roulette's UpgradePanel and, as its child, the UpgradeResultPanel that shows a win.
 * Build lays out the card, gives the panel a template that turns one stat into one tile, has it
 * create its items, then adds the buttons and the result. BuildUpgradeResult creates both the
 * normal and the maxed variant of the result and hands their objects to the panel. The work here
 * is layout and wiring: the stats come from the tuning, and both panels share the one
 * UpgradeSaveData passed in.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.MainScreens;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;
using Skirmish.Game.Casual.Scripts.UI;
using Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;

namespace Skirmish.Game.Casual;

/// <summary>The roulette screen: one tile per stat, the spin, and the result over it.</summary>
public static class RouletteScreensBuilder
{
    internal static UpgradePanel Build(GameObject stackRoot, CasualTuning tuning, UpgradeSaveData saveData, ScreenServices services)
    {
        var screen = Panel<UpgradePanel>(stackRoot, "RouletteScreen");
        (screen.upgradeData, screen.saveData) = (tuning.Upgrades, saveData);
        Fill(Element(screen.gameObject, "Shade").Stretch(), Shade);
        var card = PopupCard(screen.gameObject, "Card", new Vector2(960, 1180));
        Fill(card, Card, 48);
        var c = card.gameObject;
        Say(Top(c, "Title", new Vector2(880, 130), 100), services, "casual.roulette.title", 92, Gold, outline: 3);
        Say(Top(c, "Info", new Vector2(880, 110), 215), services, "casual.roulette.info", 42, Grey);
        var grid = Top(c, "Grid", new Vector2(900, 420), 500).gameObject;
        // The built-in tuning lists no stats; the floor of 1 keeps zero from becoming the divisor
        // of the tile width.
        var count = Math.Max(1, tuning.Upgrades.upgradeInfos.Count);
        // Captured by the template and raised by one on each call, so tiles fill the grid from
        // left to right in call order. It is never reset: further calls would place tiles past the
        // right edge.
        var slot = 0;
        screen.itemTemplate = info =>
        {
            var width = 900f / count;
            // The grid's 900 units are split evenly, less a gap of 30. With three stats each share
            // is 300, a tile is 270 wide, and the tiles sit at 150, 450 and 750 from the left
            // edge.
            var tile = At(grid, info.upgradeType.ToString(), new Vector2(0f, 0.5f), new Vector2(width - 30, 400), new Vector2(width * (slot++ + 0.5f), 0));
            var item = tile.gameObject.AddComponent<UpgradeItem>();
            // Reaches 14 units beyond the tile on each side and is made before the face, so it
            // shows as a gold rim around it. Two neighbouring rims take 28 of the 30 units between
            // tiles; a wider rim or a smaller gap would make them overlap.
            item.focus = Decor(Element(tile.gameObject, "Focus").Stretch(-14, -14, -14, -14), Gold, corner: 40);
            Decor(Element(tile.gameObject, "Face").Stretch(), CardLight, corner: 32);
            item.icon = Decor(At(tile.gameObject, "Icon", new Vector2(0.5f, 1f), new Vector2(170, 170), new Vector2(0, -120)), Color.White, CasualIconArt.Icon(info.icon));
            Say(At(tile.gameObject, "Name", new Vector2(0.5f, 0f), new Vector2(width - 40, 70), new Vector2(0, 130)), services, info.name, 40, Ink);
            item.valueText = Label(At(tile.gameObject, "Value", new Vector2(0.5f, 0f), new Vector2(width - 40, 70), new Vector2(0, 55)), "", 50, Gold, outline: 2);
            return item;
        };
        // Called only after the upgrade data, the save data and the template are set, so that they
        // are in place when the items are made.
        screen.CreateItems();
        screen.upgradeButton = MakeButton(Top(c, "Spin", new Vector2(560, 160), 870), "casual.roulette.spin", Gold, services, 64);
        var close = MakeButton(Top(c, "Close", new Vector2(400, 120), 1060), "settings.back", Grey, services, 50);
        close.onClick.AddListener(screen.OnBack);
        // Made after the card, so it lies over it. It must be set before returning, because
        // CasualScreensBuilder takes the result panel from this field to link it to the menu and
        // the save data.
        screen.upgradeResultPanel = BuildUpgradeResult(screen.gameObject, saveData, services);
        return screen;
    }

    internal static UpgradeResultPanel BuildUpgradeResult(GameObject roulette, UpgradeSaveData saveData, ScreenServices services)
    {
        var panel = Panel<UpgradeResultPanel>(roulette, "UpgradeResult");
        (panel.upgradeSaveData, panel.texts) = (saveData, services.Texts);
        // The full-size shade doubles as the close button, so the panel has no separate one.
        panel.closeButton = Fill(Element(panel.gameObject, "Shade").Stretch(), Night.WithAlpha(0.8f)).gameObject.AddComponent<Button>();
        var card = PopupCard(panel.gameObject, "Card", new Vector2(900, 1000));
        var face = Fill(card, Card, 48);
        // A press anywhere closes the result, the card included.
        (face.borderWidth, face.borderColor, face.raycastTarget) = (6, Gold, false);
        var c = card.gameObject;
        // This title and the maxed one below occupy the same place, so only one of them can be
        // shown at a time. The panel gets the GameObjects, not the labels, so it can switch them
        // whole.
        panel.upgradedTitle = Say(Top(c, "Won", new Vector2(820, 110), 90), services, "casual.result.title", 80, Gold, outline: 3).gameObject;
        panel.maxedTitle = Say(Top(c, "Maxed", new Vector2(820, 110), 90), services, "casual.result.maxed.title", 80, Gold, outline: 3).gameObject;
        // Starts without a picture, since the stat won is not known yet; paintIcon below sets one
        // by name.
        panel.upgradeImage = Decor(Top(c, "Icon", new Vector2(260, 260), 300), Color.White);
        panel.upgradeText = Label(Top(c, "Name", new Vector2(820, 100), 500), "", 70, Ink, outline: 2);
        panel.upgradeDescription = Label(Top(c, "Text", new Vector2(820, 100), 600), "", 42, Grey);
        // Groups old value, arrow and new value under one parent, so the row can be switched as a
        // unit. It shares its place with the gems row, which stands in for it when a maxed stat
        // wins.
        var values = Top(c, "Values", new Vector2(820, 110), 740).gameObject;
        panel.oldValueText = Label(At(values, "Old", new Vector2(0.5f, 0.5f), new Vector2(300, 110), new Vector2(-200, 0)), "", 72, Grey, outline: 2);
        Label(At(values, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(100, 110), Vector2.Zero), ">", 72, Gold, outline: 2);
        panel.newValueText = Label(At(values, "New", new Vector2(0.5f, 0.5f), new Vector2(300, 110), new Vector2(200, 0)), "", 80, Gold, outline: 3);
        panel.valueRow = values;
        // A maxed stat's win: the gems it pays, with their picture.
        var gems = Top(c, "Gems", new Vector2(820, 110), 740).gameObject;
        Decor(At(gems, "Icon", new Vector2(0.5f, 0.5f), new Vector2(110, 110), new Vector2(-80, 0)), Color.White, CasualIconArt.GemIcon());
        panel.gemsText = Label(At(gems, "Amount", new Vector2(0.5f, 0.5f), new Vector2(220, 110), new Vector2(100, 0)), "", 80, CasualScreensBuilder.GemBlue, TextAnchor.MiddleLeft, outline: 3);
        panel.gemsRow = gems;
        Say(Top(c, "Hint", new Vector2(820, 70), 900), services, "casual.result.close", 40, Grey);
        // Sits on the card, not on the panel, so the shade is outside the animated object.
        panel.animator = c.AddComponent<PanelAnimator>();
        // Uses the same name lookup as the roulette's tiles, so a stat has the same picture in
        // both places.
        panel.paintIcon = (image, icon) => image.sprite = CasualIconArt.Icon(icon);
        return panel;
    }
}
