/*
 * Taps the menu's and roster's buttons through the built screens and checks what each tap bought
 * in the stored preferences, the wallet and the next battle's units. Each test case gets its own
 * instance and so its own fixture, already standing in the menu. A rewarded purchase follows a
 * fixed order: wait for a loaded video, tap the button, watch the video and close it. The last
 * test buys nothing; it measures the colour contrast behind each track button's picture from the
 * canvas's drawing order.
 */
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Roster;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.UI;
using Skirmish.Game.UI;
using Skirmish.Game.UI.Upgrades;

namespace Skirmish.Game.Tests.Roster;

// Guards the buttons inside the roster's cards and the menu's unit chips, tapped where the player sees them in the
// shipped composition with the local ad service: a card's own touch area laid over them sent the price, the rewarded
// upgrade and "Watch to unlock" to the details (the scout drone could never be unlocked) and a chip's golden offer
// to the roster tab. Also the golden unit bought on a track button showing on its chip, and the track button's unit
// picture that vanished into the blue of an affordable button.
public sealed class RosterCardTapTests : IDisposable
{
    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentFolder.Shipped));

    /// <summary>
    /// With realAds the videos play on an ad screen of their own, which a test has to sit through
    /// and close.
    /// </summary>
    private readonly ScreenFixture _f = new(realAds: true, content: Shipped.Value);

    public RosterCardTapTests()
    {
        _f.Flow.StartIn(GameState.Menu);
        _f.Flow.Runner.Step(2);
    }

    public void Dispose() => _f.Dispose();

    private RosterScreens Roster => _f.Flow.Parts.RosterScreens;
    private Skirmish.Game.Progression.MainMenuCurrencyController Wallet => _f.Flow.Parts.Wallet;

    /// <summary>Opens the roster tab by its tab button and gives the card of <paramref name="kind"/>.</summary>
    private UnitInventoryItem OpenRosterOn(SubUnitType kind)
    {
        _f.Tap(_f.Screens.BottomMenu.inventoryButton.button);
        // Waits out the panel's slide and a little more, so the positions of its cards are final
        // when a tap is aimed at them.
        _f.Flow.Runner.RunFor(UIPanel.MoveDuration + 0.1f);
        Assert.True(Roster.Inventory.IsShown, "the roster tab is open");
        return Roster.Inventory.items.First(c => c.item!.subType == kind);
    }

    /// <summary>Taps a button inside a card, first checking it shows inside the roster's scrolling view.</summary>
    private void TapInCard(Button button)
    {
        Assert.True(button.isActiveAndEnabled, $"{button.gameObject.name} shows");
        var view = Roster.Inventory.scrollController.viewRect;
        // Bounds are read just below, so the layout is brought up to date first; stale bounds
        // could pass or fail the visibility check wrongly.
        view.gameObject.GetComponentInParent<Canvas>()!.ForceUpdateLayout();
        if (button.gameObject.GetComponentInParent<ScrollRect>() is not null)
            Assert.True(view.CanvasBounds().Contains(button.GetComponent<RectTransform>()!.CanvasBounds().center), $"{button.gameObject.name} lies in the visible part of the roster");
        _f.Tap(button);
    }

    /// <summary>
    /// Belongs before each tap on a rewarded button, also between two videos in a row, since the
    /// next one has to load first.
    /// </summary>
    private void WaitForVideo() =>
        Assert.True(_f.Flow.RunUntil(() => _f.Flow.Parts.Ads!.IsRewardedLoaded, 5f), "a rewarded video loads");

    /// <summary>
    /// Follows a tap that asks for a video: it must start within 2 s and reach its end within 30 s
    /// before the close button is tapped. Two more frames run before the caller checks the result.
    /// </summary>
    private void WatchVideo()
    {
        var screen = _f.Flow.Parts.Ads!.screen;
        Assert.True(_f.Flow.RunUntil(() => screen.isPlaying, 2f), "the video starts");
        Assert.True(_f.Flow.RunUntil(() => screen.hasEnded, 30f), "the video runs to its end");
        _f.Tap(screen.closeButton);
        _f.Flow.Runner.Step(2);
    }

    [Fact]
    public void A_tap_on_a_cards_price_buys_its_next_level_with_exactly_that_gold()
    {
        var card = OpenRosterOn(SubUnitType.Ranged);
        var item = card.item!;
        // Level and price are read before the tap, because the purchase moves the item on to its
        // next level.
        var (level, price) = (PlayerPrefKeys.GetItemLevel(item.id), item.costToUpgrade);
        // The wallet gets exactly the price, so 0 left over proves the amount taken. The card is
        // then refreshed to show its button for the new gold.
        Wallet.UpdateMoneyHeld(price, setText: true);
        card.UpdateItem();

        TapInCard(card.upgradeButton!);

        Assert.Equal(level + 1, PlayerPrefKeys.GetItemLevel(item.id));
        Assert.Equal(0, Wallet.moneyHeld);
        // The details panel on top would mean that the card had taken the tap instead of the
        // button.
        Assert.NotSame(Roster.Info, _f.Screens.Stack.top);
    }

    [Fact]
    public void A_tap_on_a_cards_rewarded_upgrade_buys_its_next_level_after_the_video_and_keeps_the_gold()
    {
        var card = OpenRosterOn(SubUnitType.Ranged);
        var item = card.item!;
        // One gold short of the price, so the level can come from the video alone and the wallet
        // must end unchanged.
        var (level, gold) = (PlayerPrefKeys.GetItemLevel(item.id), item.costToUpgrade - 1);
        Wallet.UpdateMoneyHeld(gold, setText: true);
        WaitForVideo();

        TapInCard(card.rewardedUpgradeButton!);
        WatchVideo();

        Assert.Equal(level + 1, PlayerPrefKeys.GetItemLevel(item.id));
        Assert.Equal(gold, Wallet.moneyHeld);
    }

    [Fact]
    public void Watching_to_unlock_as_many_times_as_the_offer_asks_unlocks_it_and_no_sooner()
    {
        var card = OpenRosterOn(SubUnitType.Drone);
        var item = card.item!;
        // The number of videos comes from the content by the item's id, so the test follows a
        // change of the offer.
        var videos = Shipped.Value.Roster.rangedItemData.Single(i => i.id == item.id).videoAdCount;
        for (var watched = 1; watched <= videos; watched++)
        {
            // Checked before each video: for an offer of 3 the item must be locked after 0, 1 and
            // 2, and unlocked once the loop is done.
            Assert.False(item.isUnlocked, $"locked after {watched - 1} of {videos} videos");
            WaitForVideo();
            TapInCard(card.unlockButton!);
            WatchVideo();
            Assert.Equal(watched, PlayerPrefKeys.GetShopVideoAdCount(item.id));
        }

        Assert.True(item.isUnlocked);
        // The stored level has a value of its own for locked items, so unlocking must replace that
        // value too.
        Assert.NotEqual(PlayerPrefKeys.LockedItemLevel, PlayerPrefKeys.GetItemLevel(item.id));
        Assert.False(card.unlockButton!.gameObject.activeSelf);
        Assert.NotSame(Roster.Info, _f.Screens.Stack.top);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_golden_offer_bought_on_the_chip_or_the_track_button_shows_on_both_and_leaves_the_menu_up(bool onChip)
    {
        // The stored type decides which family is on offer; its chip and its track button are both
        // looked up from it, and a family other than Ranged or Turret takes the tank chip.
        var family = PlayerPrefKeys.GetSpecialUnitType();
        var display = Roster.Equipped;
        var chip = family switch { MainUnitType.Ranged => display.rangedItem, MainUnitType.Turret => display.turretItem, _ => display.tankItem };
        var track = TrackButtons().Single(b => b.type == Skirmish.Game.Progression.UpgradesManager.TrackOf(family));
        WaitForVideo();
        Assert.True(chip.specialUnitComponent!.activeSelf && track.specialUnitComponent.activeSelf, "both offer the golden unit");

        _f.Tap(onChip ? chip.specialUnitButton! : track.specialUnitButton);
        WatchVideo();

        Assert.True(PlayerPrefKeys.GetSpecialUnitUnlocked());
        // Single also demands that the family has exactly one entry among the units of the next
        // battle.
        Assert.True(_f.Gameplay.humanUnitData2.Single(u => u.mainType == family).golden, "the next battle fields it");
        Assert.True(_f.Screens.BottomMenu.isMainMenuActive, "the menu stays up");
        Assert.False(Roster.Inventory.IsShown);
        Assert.False(chip.specialUnitComponent.activeSelf);
        Assert.False(track.specialUnitComponent.activeSelf);
        Assert.EndsWith("-golden", chip.iconImage.iconName);
        Assert.EndsWith("-golden", track.iconImage.iconName);
    }

    private List<UpgradeButton> TrackButtons()
    {
        var buttons = new List<UpgradeButton>();
        _f.Screens.MainMenu.gameObject.GetComponentsInChildren(buttons);
        return buttons;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100_000)]
    public void A_track_buttons_unit_stands_out_from_what_lies_behind_it_affordable_or_not(int gold)
    {
        Wallet.UpdateMoneyHeld(gold, setText: true);
        foreach (var button in TrackButtons())
        {
            var icon = button.iconImage.GetComponent<RectTransform>()!;
            var canvas = icon.gameObject.GetComponentInParent<Canvas>()!;
            canvas.ForceUpdateLayout();
            // What is drawn right behind the picture at its centre: the last opaque graphic before its parts.
            var graphics = canvas.graphics;
            // Graphics before the picture's first one are drawn earlier and so lie beneath it; the
            // last match among them is the topmost. If the picture drew nothing, the index would
            // be -1, Take would give an empty sequence and Last would throw, failing the test.
            var first = graphics.ToList().FindIndex(g => Within(g.transform, icon.transform));
            var centre = icon.CanvasBounds().center;
            var behind = graphics.Take(first).Last(g => g.color.a > 0.5f && g.rectTransform.ContainsCanvasPoint(centre));
            Assert.True(Contrast(behind.color, UIPalette.Blue) >= 2f,
                $"{button.type} at {gold} gold: the player's blue on {behind.gameObject.name} ({behind.color}) has a contrast of {Contrast(behind.color, UIPalette.Blue):0.00}");
        }
    }

    /// <summary>
    /// Walks up the parents to the root; a transform counts as within itself, so the picture's own
    /// graphic is found as well as its children's.
    /// </summary>
    private static bool Within(Engine.Core.Transform t, Engine.Core.Transform ancestor)
    {
        for (var at = t; at is not null; at = at.parent)
            if (at == ancestor) return true;
        return false;
    }

    /// <summary>
    /// The WCAG contrast ratio, from 1 for equal colours to 21 for black and white, where 1.05 is
    /// divided by 0.05. Taking the larger luminance on top makes the order of the arguments
    /// irrelevant; alpha plays no part.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        static float Luminance(Color c)
        {
            // Turns an sRGB channel into linear light before weighting: 0.5 becomes about 0.21.
            // The weights add up to 1, so white has a luminance of 1.
            static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * Channel(c.r) + 0.7152f * Channel(c.g) + 0.0722f * Channel(c.b);
        }
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
