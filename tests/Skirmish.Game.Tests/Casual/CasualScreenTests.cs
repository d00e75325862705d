/*
 * Plays the casual menu through simulated finger taps and checks what the screens then show. The
 * constructor builds the game, installs the scripted finger as input and waits for a settled menu;
 * xUnit makes a new instance per test case, so each starts from its own game. Tap turns an
 * element's place on its canvas into a screen point, and Spin uses it to open the roulette and run
 * it to its result. The tests compare the texts and visible rows with the purses and saved stats
 * behind them.
 */
using System.Globalization;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Casual;
using Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.UI;
using static Skirmish.Game.Casual.CurrencySaveController;

namespace Skirmish.Game.Tests.Casual;

// Guards what the casual menu tells the player, tapped as a player does: a roulette win on a maxed stat that pays
// gems under an "old > new" line of one value, a notice the menu shows through, a purse named like the level gold,
// and a caption too small to read.
public sealed class CasualScreenTests : IDisposable
{
    private readonly FlowFixture _f;
    private readonly ScriptedInputSource _finger = new();

    public CasualScreenTests()
    {
        _f = CasualWorld.Build();
        EventSystem.Install(_f.World, _finger);
        // The menu can count as shown while the fade is still playing, so the wait covers both
        // before any test taps.
        Assert.True(_f.RunUntil(() => _f.State == GameState.Menu && _f.Parts.Screens.Menu.IsShown && !_f.Parts.Screens.Fade.IsPlaying, 30f), "the casual menu opens");
        _f.Runner.Step(2);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Elements under a canvas of their own must be converted with that one; the rest use the main
    /// screen canvas.
    /// </summary>
    private Canvas CanvasOf(Component element) => element.gameObject.GetComponentInParent<Canvas>() ?? _f.Parts.Screens.Canvas;

    private void Tap(Component element)
    {
        var canvas = CanvasOf(element);
        // The layout is brought up to date first, since a stale position would send the tap beside
        // the element. The step afterwards lets the game process the tap.
        canvas.ForceUpdateLayout();
        _finger.Tap(canvas.CanvasToScreen(element.GetComponent<RectTransform>()!.CanvasBounds().center));
        _f.Runner.Step();
    }

    private Button GemPlus => _f.Parts.Screens.Menu.gameObject.GetComponentInChildren<StatusBarController>()!.gems.GetComponentInChildren<Button>()!;

    private UpgradePanel Spin()
    {
        var roulette = _f.Casual().Roulette;
        // The button is found by name among the start button's siblings; Single fails the test if
        // it is missing or doubled.
        var open = _f.Parts.Screens.MainMenu.startButton.transform.parent!.Children.Single(t => t.gameObject.name == "Roulette").gameObject.GetComponent<Button>()!;
        // Opens the roulette only if it is closed, and gives it half a second before the spin
        // button is tapped.
        if (!roulette.IsShown)
        {
            Tap(open);
            _f.Runner.RunFor(0.5f);
        }
        Tap(roulette.upgradeButton);
        Assert.True(roulette.isSpinning, "the tap spins the wheel");
        Assert.True(_f.RunUntil(() => roulette.upgradeResultPanel.IsShown, 6f), "the spin shows its result");
        return roulette;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spin_shows_the_stat_it_raised_or_for_a_maxed_stat_the_gems_it_paid(bool maxed)
    {
        var stats = _f.Casual().Stats;
        // Raises every stat until it can grow no further, so whichever one the wheel lands on is a
        // maxed one.
        if (maxed)
            foreach (var (type, info) in stats.upgradeData.upgradeInfos)
                while (info.CanGrow(stats.GetUpgradeSaveItem(type))) stats.UpgradeSave(type);
        // ToArray takes a copy; the live list would change with the spin and make the comparisons
        // below meaningless.
        var counts = stats.upgradeSaveDataItems.ToArray();
        var gems = GetCurrentAmount(CurrencyType.Diamond);

        var result = Spin().upgradeResultPanel;

        var paid = GetCurrentAmount(CurrencyType.Diamond) - gems;
        Assert.Equal(maxed, result.maxedTitle.activeInHierarchy);
        Assert.Equal(!maxed, result.upgradedTitle.activeInHierarchy);
        Assert.Equal(maxed, result.gemsRow.activeInHierarchy);
        Assert.Equal(!maxed, result.valueRow.activeInHierarchy);
        if (maxed)
        {
            Assert.True(paid > 0, "a maxed stat's win pays gems");
            Assert.Equal("+" + paid.ToString(CultureInfo.InvariantCulture), result.gemsText.text);
            Assert.Equal(_f.Parts.Texts["casual.result.maxed"], result.upgradeDescription.text);
            // A win on a maxed stat must leave every saved count as it was, while the other branch
            // expects the counts to rise by exactly one in total.
            Assert.Equal(counts, stats.upgradeSaveDataItems);
        }
        else
        {
            Assert.Equal(0, paid);
            Assert.NotEqual(result.oldValueText.text, result.newValueText.text);
            Assert.Equal(1, stats.upgradeSaveDataItems.Sum() - counts.Sum());
        }
    }

    [Theory]
    [InlineData(Language.English, "stars", "gold")]
    [InlineData(Language.Chinese, "星星", "金币")]
    public void A_gem_too_dear_says_so_on_an_opaque_notice_naming_the_star_purse_at_the_price_a_purchase_takes(Language language, string purse, string levelGold)
    {
        _f.Parts.Texts.SetLanguage(language);
        var price = CasualWorld.Shipped.Value.CasualLayout.Numbers.goldPerGem;
        // One below the price is the closest amount that must still be refused.
        SetCurrencyAmount(CurrencyType.Gold, price - 1);
        Tap(GemPlus);
        var notice = _f.Parts.Screens.Notice;
        Assert.True(notice.IsShown, "the player is told why");
        // Gives the notice time to fade in before its alpha is checked.
        _f.Runner.RunFor(1f);
        Assert.Contains(purse, notice.message.text);
        // The purse kept as CurrencyType.Gold is called stars on screen, because gold already
        // names what levels pay. Case is ignored so that a capitalised word is caught too.
        Assert.DoesNotContain(levelGold, notice.message.text, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(price.ToString(CultureInfo.InvariantCulture), notice.message.text);
        // Nothing beneath shows through: the card is opaque and the notice fully faded in.
        var card = notice.transform.Children.Single(t => t.gameObject.name == "Card").gameObject.GetComponent<Image>()!;
        Assert.Equal(1f, card.color.a);
        Assert.Equal(1f, notice.GetComponent<CanvasGroup>()!.alpha);

        Tap(notice.okButton);
        // Exactly the price must be enough, leaving 0 in the purse and one gem more.
        SetCurrencyAmount(CurrencyType.Gold, price);
        var gems = GetCurrentAmount(CurrencyType.Diamond);
        Tap(GemPlus);
        Assert.Equal((0, gems + 1), (GetCurrentAmount(CurrencyType.Gold), GetCurrentAmount(CurrencyType.Diamond)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_energy_caption_is_at_least_12_px_on_screen_and_fits_under_its_purse(int width, int height)
    {
        var caption = _f.Parts.Screens.Menu.gameObject.GetComponentInChildren<EnergyTimerText>()!.text;
        // Gives the caption time to update; a fresh game has a full tank, hence the text expected
        // next.
        _f.Runner.RunFor(1.1f);
        Assert.Equal(_f.Parts.Texts["casual.energy.full"], caption.text);
        var canvas = CanvasOf(caption);
        canvas.UpdateLayout(new Vector2(width, height));
        var rt = caption.rectTransform;
        // Font size times canvas scale gives pixels, and the ratio of the height on the canvas to
        // the rect's own height adds any scaling in between. A size of 24 at scale 0.5 with a
        // ratio of 1 gives 12, which just passes.
        var onScreen = caption.fontSize * canvas.scaleFactor * rt.CanvasBounds().height / rt.rect.height;
        Assert.True(onScreen >= 12f, $"the caption is {onScreen:0.#} px at {width}x{height}");
        Assert.True(caption.preferredWidth <= rt.rect.width, "the caption fits its place");
    }
}
