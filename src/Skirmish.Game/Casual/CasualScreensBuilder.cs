using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.MainScreens;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;
using static Skirmish.Game.Casual.CurrencySaveController;
using CasualCounter = Skirmish.Game.Casual.Scripts.CurrencyController;

namespace Skirmish.Game.Casual;

/// <summary>The casual layout's own pieces on the menu: the status bar with its purses, and the roulette's button and screen.</summary>
public static class CasualScreensBuilder
{
    /// <summary>How far the casual menu's title band and chips sit lower than the standard menu's, to clear the status bar.</summary>
    internal const float StatusBarDrop = 100f;

    internal static readonly Color EnergyGreen = new(0.42f, 0.86f, 0.40f);
    internal static readonly Color GemBlue = new(0.36f, 0.78f, 0.98f);

    /// <summary>The status bar on the casual menu, the roulette screen on the stack and its button on the main menu.</summary>
    public static UpgradePanel Build(ScreenSet screens, CasualTuning tuning, CasualEconomy economy, UpgradeSaveData saveData, ScreenServices services)
    {
        var menu = (CasualMenuPanel)screens.Menu;
        var manager = (CasualUIManager)screens.Manager;
        var texts = services.Texts;
        var notice = screens.Notice;
        manager.economy = economy;
        manager.onEnergyShort = () => notice.Show(texts.Format("casual.energy.short", tuning.Numbers.energyPerBattle), false);

        BuildStatusBar(menu, tuning, economy, services);

        var page = screens.MainMenu.startButton.transform.parent!.gameObject;
        // Room for the status bar under the top row: the title band and the equipped chips step down.
        foreach (var name in (string[])["Band", "EquippedUnits"])
            if (page.transform.Children.FirstOrDefault(t => t.gameObject.name == name)?.gameObject.GetComponent<RectTransform>() is { } moved)
                moved.anchoredPosition -= new Vector2(0, StatusBarDrop);
        var open = MakeButton(Element(page, "Roulette").Place(new Vector2(0.5f, 1f), new Vector2(440, 120), new Vector2(-235, -1285)).WithPivot(new Vector2(0.5f, 0.5f)),
            "casual.roulette.open", GemBlue * 0.85f, services, 54);
        var roulette = RouletteScreensBuilder.Build(screens.Stack.gameObject, tuning, saveData, services);
        screens.Stack.Register(roulette);
        open.onClick.AddListener(() => screens.Stack.Push(UpgradePanel.Id));
        (menu.menuButtonLayout, menu.upgradeResultPanel) = (page, roulette.upgradeResultPanel);
        saveData.upgradePanel = roulette.upgradeResultPanel;
        return roulette;
    }

    internal static void BuildStatusBar(CasualMenuPanel menu, CasualTuning tuning, CasualEconomy economy, ScreenServices services)
    {
        var bar = menu.gameObject.CreateChild("StatusBar").AddComponent<StatusBarController>();
        bar.gameObject.AddComponent<RectTransform>().Stretch();
        // In a wide window it keeps to the main menu's strip, scaled as the menu's page is, as the gold counter does:
        // so it stays in the room the title band steps down for.
        bar.gameObject.AddComponent<AspectAnchors>().Span(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(ColumnWidth, 0f), Vector2.Zero);
        var page = MenuPage(bar.gameObject, "Page");
        page.pivot = new Vector2(0.5f, 1f);
        var row = At(page.gameObject, "Purses", new Vector2(0.5f, 1f), new Vector2(700, 96), new Vector2(0, -205));
        var energy = Purse(row.gameObject, "Energy", -233, CurrencyType.Energy, CasualIconArt.EnergyIcon(), EnergyGreen, services, out var energyPlus);
        var gold = Purse(row.gameObject, "Gold", 0, CurrencyType.Gold, CasualIconArt.StarIcon(), Gold, services, out var goldPlus);
        var gems = Purse(row.gameObject, "Gems", 233, CurrencyType.Diamond, CasualIconArt.GemIcon(), GemBlue, services, out var gemPlus);
        var timer = energy.CreateChild("Timer").AddComponent<EnergyTimerText>();
        (timer.economy, timer.texts) = (economy, services.Texts);
        // Read at a glance under the pill: 44 units are 22 px in a portrait window of 540 px.
        timer.text = Label(timer.gameObject.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(220, 56), new Vector2(0, -38)), "", 44, Ink, outline: 2);
        var texts = services.Texts;
        energyPlus.onClick.AddListener(() =>
        {
            if (!economy.RefillWithGems())
                Notice(menu, economy.isEnergyFull ? texts["casual.energy.isfull"] : texts.Format("casual.gems.short", tuning.Numbers.refillGems));
        });
        gemPlus.onClick.AddListener(() =>
        {
            if (!economy.BuyGem()) Notice(menu, texts.Format("casual.gold.short", tuning.Numbers.goldPerGem));
        });
        goldPlus.gameObject.SetActive(false);
        (bar.parent, bar.energy, bar.gold, bar.gems) = (row.gameObject, energy, gold, gems);
        (bar.row, bar.mainMenuPlace, bar.tabPlace) = (row, row.anchoredPosition, new Vector2(170, -110));
        (bar.statusBarActivation, bar.bottomMenuController) = (tuning.StatusBar, menu.bottomMenuController);
    }

    internal static void Notice(MenuPanel menu, string text) => menu.stack.Get<NoticeScreen>(NoticeScreen.Id).Show(text, false);

    /// <summary>One purse of the status bar: a pill with its picture, the counter and a "+" button.</summary>
    internal static GameObject Purse(GameObject row, string name, float x, CurrencyType type, Sprite icon, Color colour, ScreenServices services, out Button plus)
    {
        var pill = At(row, name, new Vector2(0.5f, 0.5f), new Vector2(220, 90), new Vector2(x, 0));
        Decor(pill, Shade, corner: 45);
        var picture = At(pill.gameObject, "Icon", new Vector2(0f, 0.5f), new Vector2(74, 74), new Vector2(46, 0));
        Decor(picture, Color.White, icon);
        var counter = picture.gameObject.AddComponent<CasualCounter>();
        counter.currencyType = type;
        counter.currencyText = Label(Element(pill.gameObject, "Amount").Stretch(86, 0, 64, 0), "0", 50, colour, TextAnchor.MiddleLeft, outline: 2);
        var pool = picture.gameObject.AddComponent<GenericPool<Money3D>>();
        (pool.poolParent, pool.poolSize) = (picture.transform, CasualCounter.MaxCoins);
        pool.poolObject = p =>
        {
            var rt = p!.gameObject.CreateChild("FlyingCoin").AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), Vector2.Zero);
            Decor(rt, Color.White, icon);
            return rt.gameObject.AddComponent<Money3D>();
        };
        counter.moneyPool = pool;
        plus = MakeButton(At(pill.gameObject, "Plus", new Vector2(1f, 0.5f), new Vector2(64, 64), new Vector2(-40, 0)), "+", colour * 0.8f, services.Feedback, 50);
        return pill.gameObject;
    }
}
