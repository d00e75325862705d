/*
 * Checks the two places where upgrades are sold, the buttons on the menu and the cards on the
 * upgrade screen, together with the celebration for a new tier. Menu seeds the stored coins and
 * progress before the scene is built, and OpenPanel goes on from there to the upgrade screen. Both
 * kinds of view derive from UpgradeTrackView, so View finds either by its type and shared checks
 * take the base class. A track is stored as one index: index / 3 + 1 is the level shown and index
 * % 3 the filled pips, so 4 reads as level 2 with 1/3. Waits between taps matter, because a
 * purchase locks its button for a moment.
 */
using System.Numerics;
using Skirmish.Game.Flow;
using Skirmish.Game.Progression;
using Skirmish.Game.Save;
using Skirmish.Game.UI.Upgrades;
using static Skirmish.Game.Progression.UpgradesManager;

namespace Skirmish.Game.Tests.UI.Upgrades;

// Guards the upgrade screens as the menu builds them: a maxed track that still sells or shows pips, a buy button
// usable without the gold, a rewarded button that charges or does not appear, pips that jump, tier cards that show
// the wrong lock or frame, and a celebration that never reaches its authored sizes.
public class UpgradeScreenTests
{
    /// <summary>
    /// Starts the menu with the given gold. The coins and the extra seed are written in
    /// beforeBuild, so that the scene is built over them. The caller disposes the fixture.
    /// </summary>
    private static ScreenFixture Menu(int gold, Action? seed = null, bool video = false)
    {
        var f = new ScreenFixture(beforeBuild: () =>
        {
            PlayerPrefKeys.SetCoin(gold);
            seed?.Invoke();
        });
        // Loaded before the menu starts, so that the views find a video ready when they first
        // appear.
        if (video) f.Ads.rewardedLoaded = true;
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.RunFor(0.5f);
        return f;
    }

    /// <summary>
    /// Finds the one view of a track below the given object. Inactive children are searched as
    /// well, since a view may be hidden, and Single throws if the track has no view there or two.
    /// </summary>
    private static T View<T>(ScreenFixture f, UpgradeType type, Skirmish.Engine.Core.GameObject under) where T : UpgradeTrackView
    {
        var all = new List<T>();
        under.GetComponentsInChildren(all, includeInactive: true);
        return all.Single(v => v.type == type);
    }

    private static UpgradeButton Button(ScreenFixture f, UpgradeType type) => View<UpgradeButton>(f, type, f.Screens.Menu.gameObject);

    private static UnitUpgradePanel OpenPanel(ScreenFixture f)
    {
        var panel = f.Screens.Stack.Get<UnitUpgradePanel>(UnitUpgradePanel.Id);
        // Follows the menu's object names, Page and then Upgrades, and taps the real button.
        // Renaming either object makes First throw here.
        f.Tap(f.Screens.MainMenu.transform.Children.First(c => c.gameObject.name == "Page").Children.First(c => c.gameObject.name == "Upgrades").gameObject.GetComponent<Skirmish.Engine.UI.Button>()!);
        f.Flow.Runner.RunFor(1.5f);
        return panel;
    }

    [Fact]
    public void A_maxed_track_reads_max_twice_with_no_buy_button_no_pips_and_the_maxed_colours()
    {
        // Index 8 is the end of the track: 8 / 3 + 1 gives level 3, and there is no next step to
        // sell.
        using var f = Menu(5000, () => PlayerPrefKeys.SetUpgradeIndex((int)UpgradeType.Tank, 8));
        var b = Button(f, UpgradeType.Tank);
        Assert.Equal(("最大限度", "最大限度", true), (b.levelText.text, b.costText.text, b.isMaxed));
        Assert.False(b.upgradeButton.gameObject.activeSelf);
        Assert.False(b.rewardedUpgradeButton.gameObject.activeSelf);
        Assert.False(b.subLevelIndicator.indicator1.gameObject.activeSelf);
        Assert.Equal((b.buttonBGMaxedColor, b.costBGMaxedColor, b.costTextMaxedColor), (b.BGImage.color, b.costBGImage.color, b.costText.color));
        Assert.False(b.availableImage.gameObject.activeSelf);

        var preview = View<PreviewItem>(f, UpgradeType.Tank, OpenPanel(f).gameObject);
        // With no next step there is no price, and the card marks that with -1.
        Assert.Equal(-1, preview.cost);
        Assert.True(preview.maxText.activeSelf);
        Assert.Equal("LEVEL 3", preview.headLevelText.text);
    }

    [Fact]
    public void Without_gold_the_buy_button_shows_its_price_locked_and_a_loaded_video_sits_beside_it_and_buys_for_free()
    {
        using var f = Menu(10);
        var b = Button(f, UpgradeType.Soldier);
        // An entry's cost is the price of reaching that entry, so a track at index 0 asks for the
        // cost at index 1.
        var price = f.Flow.Parts.Upgrades.upgradesData.Track(UpgradeType.Soldier)![1].cost.ToString();
        Assert.Equal(("等级 1 · 0/3", price), (b.levelText.text, b.costText.text));
        Assert.True(b.upgradeButton.gameObject.activeSelf);
        Assert.False(b.upgradeButton.interactable);
        Assert.Equal(b.costTextUnavailableColor, b.costText.color);
        // The tap lands on a locked button and must leave the index at 0.
        f.Tap(b.upgradeButton);
        Assert.Equal(0, f.Flow.Parts.Upgrades.GetUpgradeIndex(UpgradeType.Soldier));

        f.Ads.LoadRewarded();
        // The video is loaded while the menu is already showing, so the view gets 0.3 s to notice
        // it.
        f.Flow.Runner.RunFor(0.3f);
        Assert.True(b.upgradeButton.gameObject.activeSelf, "the price stays in view");
        Assert.Equal(price, b.costText.text);
        Assert.True(b.rewardedUpgradeButton.gameObject.activeSelf && b.rewardedUpgradeButton.interactable);
        f.Screens.Canvas.ForceUpdateLayout();
        AssertSideBySide(b);
        f.Tap(b.rewardedUpgradeButton);

        Assert.Equal(1, f.Flow.Parts.Upgrades.GetUpgradeIndex(UpgradeType.Soldier));
        // The step was paid for by the video, so the 10 coins are untouched.
        Assert.Equal(10, PlayerPrefKeys.GetCoin());
        Assert.Contains("event:UnitUpgradeRewardedClaimed", f.Hooks.Calls);
        Assert.True(b.levelUpText.gameObject.activeSelf, "the level-up label rises");
    }

    // The price and the video share the row without overlapping, inside the card.
    private static void AssertSideBySide(UpgradeTrackView v)
    {
        var price = v.upgradeButton.GetComponent<Skirmish.Engine.UI.RectTransform>()!.CanvasBounds();
        var video = v.rewardedUpgradeButton.GetComponent<Skirmish.Engine.UI.RectTransform>()!.CanvasBounds();
        var card = v.GetComponent<Skirmish.Engine.UI.RectTransform>()!.CanvasBounds();
        Assert.True(price.xMax <= video.x, $"price {price} left of video {video}");
        Assert.True(card.x <= price.x && video.xMax <= card.xMax, $"both inside the card {card}");
        // Being in the same row means that the video's middle lies within the price's height, so
        // the two buttons may differ in height.
        Assert.InRange(video.center.Y, price.y, price.yMax);
    }

    [Fact]
    public void On_the_upgrade_screen_a_card_too_dear_shows_its_price_with_the_video_beside_it()
    {
        using var f = Menu(10, video: true);
        // The same rule as on the menu button, checked on the card, which has its own layout.
        var preview = OpenPanel(f).turretPreviewItem;
        f.Screens.Canvas.ForceUpdateLayout();
        Assert.True(preview.upgradeButton.gameObject.activeSelf && preview.rewardedUpgradeButton.gameObject.activeSelf);
        Assert.Equal(f.Flow.Parts.Upgrades.GetNextUpgradeOfType(UpgradeType.Turret)!.cost.ToString(), preview.costText.text);
        AssertSideBySide(preview);

        // With the gold, the video goes and the price takes the whole row again.
        f.Flow.Parts.Wallet.AddMoney(100_000);
        f.Flow.Runner.RunFor(0.3f);
        Assert.False(preview.rewardedUpgradeButton.gameObject.activeSelf);
        // The price button is narrower while it shares the row, so the full 280 × 90 shows that
        // its size is restored when the video goes.
        Assert.Equal(new Vector2(280, 90), preview.upgradeButton.GetComponent<Skirmish.Engine.UI.RectTransform>()!.sizeDelta);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_step_bought_by_a_tap_changes_the_cards_text_with_its_level_up(bool onScreen)
    {
        using var f = Menu(100_000, () => PlayerPrefKeys.SetUpgradeIndex((int)UpgradeType.Tank, 1));
        UpgradeTrackView view = onScreen ? OpenPanel(f).tankPreviewItem : Button(f, UpgradeType.Tank);
        var text = onScreen ? ((PreviewItem)view).headLevelText : view.levelText;
        // The tank starts at index 1, so two purchases lead to 3 and cross into the next level:
        // 1/3, then 2/3, then level 2 with 0/3.
        Assert.Equal(onScreen ? "LEVEL 1 · 1/3" : "等级 1 · 1/3", text.text);

        f.Tap(view.upgradeButton);
        Assert.True(view.levelUpText.gameObject.activeSelf);
        Assert.Equal(onScreen ? "LEVEL 1 · 2/3" : "等级 1 · 2/3", text.text);
        // The first purchase locks the button for 0.2 s, and a second tap within that time would
        // buy nothing.
        f.Flow.Runner.RunFor(0.3f);
        f.Tap(view.upgradeButton);
        Assert.Equal(onScreen ? "LEVEL 2 · 0/3" : "等级 2 · 0/3", text.text);
    }

    [Fact]
    public void A_video_that_fails_or_pays_nothing_buys_nothing()
    {
        using var f = Menu(10, video: true);
        var b = Button(f, UpgradeType.Turret);
        foreach (var outcome in new[] { Skirmish.Game.Tests.UI.FakeAds.Outcome.Fail, Skirmish.Game.Tests.UI.FakeAds.Outcome.NoReward })
        {
            // The outcome is set before the tap, because the fake ad answers with it. Neither a
            // failed video nor one watched without a reward may move the index.
            f.Ads.outcome = outcome;
            f.Flow.Runner.RunFor(0.3f);
            f.Tap(b.rewardedUpgradeButton);
            Assert.Equal(0, f.Flow.Parts.Upgrades.GetUpgradeIndex(UpgradeType.Turret));
        }
        Assert.DoesNotContain("event:UnitUpgradeRewardedClaimed", f.Hooks.Calls);
    }

    [Fact]
    public void Buying_with_gold_pays_relocks_for_0_2_s_and_fills_the_next_pip_over_0_3_s()
    {
        using var f = Menu(2000, () => PlayerPrefKeys.SetUpgradeIndex((int)UpgradeType.Soldier, 1));
        var b = Button(f, UpgradeType.Soldier);
        Assert.True(b.upgradeButton.interactable);
        // Index 1 means one step into the level, so the first pip is already full and the purchase
        // must animate only the second.
        Assert.Equal(1f, b.subLevelIndicator.indicator1Filled.fillAmount);

        f.Tap(b.upgradeButton);
        Assert.Equal(2000 - f.Flow.Parts.Upgrades.upgradesData.Track(UpgradeType.Soldier)![2].cost, PlayerPrefKeys.GetCoin());
        Assert.False(b.upgradeButton.interactable);
        var pip = b.subLevelIndicator.indicator2Filled;
        Assert.InRange(pip.fillAmount, 0f, 0.2f);
        // Half of the 0.3 s fill has passed, so the pip must be partly full, while the 0.2 s lock
        // still holds.
        f.Flow.Runner.RunFor(0.15f);
        Assert.InRange(pip.fillAmount, 0.3f, 0.95f);
        Assert.False(b.upgradeButton.interactable);
        // At 0.35 s after the tap both the lock and the fill have run out. The button opens again
        // because the coins left still cover the next step.
        f.Flow.Runner.RunFor(0.2f);
        Assert.Equal(1f, pip.fillAmount);
        Assert.Equal(0f, b.subLevelIndicator.indicator3Filled.fillAmount);
        Assert.True(b.upgradeButton.interactable);
    }

    [Fact]
    public void The_screen_opens_from_the_menu_with_one_card_per_tier_locked_past_the_track_and_framed_at_its_tier()
    {
        using var f = Menu(0, () => PlayerPrefKeys.SetUpgradeIndex((int)UpgradeType.Soldier, 4));
        var panel = OpenPanel(f);
        Assert.Same(panel, f.Screens.Stack.top);
        Assert.Contains("event:UpgradePanelOpened", f.Hooks.Calls);

        var cards = panel.Cards(UpgradeType.Soldier);
        // Index 4 lies in the second tier (4 / 3 = 1, counted from zero), so the first two cards
        // are unlocked and only the second is framed as active.
        Assert.Equal([true, true, false], cards.Select(c => c.isUnlocked));
        Assert.Equal([false, true, false], cards.Select(c => c.isActive));
        Assert.Equal([false, false, true], cards.Select(c => c.lockImage.gameObject.activeSelf));
        Assert.Equal("ranged-3-grey", cards[2].characterImage.iconName);
        Assert.Equal(Vector3.One, panel.tankPreviewItem.transform.localScale);

        // Two free steps take the index from 4 to 6, the start of the third tier. No gold is
        // needed, which is why the menu could start with 0.
        f.Flow.Parts.Upgrades.PurchaseUpgrade(UpgradeType.Soldier, chargeMoney: false);
        f.Flow.Parts.Upgrades.PurchaseUpgrade(UpgradeType.Soldier, chargeMoney: false);
        Assert.Equal([true, true, true], panel.Cards(UpgradeType.Soldier).Select(c => c.isUnlocked));
        // The cards are fetched again after the refresh, and a count of 3 shows that it did not
        // add a second set.
        Assert.Equal(3, panel.Cards(UpgradeType.Soldier).Count);
    }

    [Fact]
    public void The_celebration_grows_every_part_to_its_authored_size_and_continue_closes_it()
    {
        // Index 2 is the last step of the first tier, so the next purchase reaches 3 and opens the
        // celebration without a tap on any screen.
        using var f = Menu(5000, () => PlayerPrefKeys.SetUpgradeIndex((int)UpgradeType.Turret, 2));
        var tierUp = f.Screens.Stack.Get<UnitTierUpPanel>(UnitTierUpPanel.Id);
        Assert.True(f.Flow.Parts.Upgrades.PurchaseUpgrade(UpgradeType.Turret, chargeMoney: true));
        f.Flow.Runner.Step();
        // On the first frame the line is scaled to zero but already has its full size. Growth goes
        // through the scale alone, so the text does not have to be laid out again as it grows.
        Assert.Equal((Vector3.Zero, new Vector2(780, 110)), (tierUp.unlockedTextRect.transform.localScale, tierUp.unlockedTextRect.sizeDelta));
        f.Flow.Runner.RunFor(2.2f);

        Assert.Same(tierUp, f.Screens.Stack.top);
        // The alpha is rounded to two places, since the fade ends on a computed float.
        Assert.Equal((1f, 0.72f), (tierUp.GetComponent<Skirmish.Engine.UI.CanvasGroup>()!.alpha, MathF.Round(tierUp.fadeImage.alpha, 2)));
        Assert.Equal((Vector3.One, new Vector2(780, 110)), (tierUp.unlockedTextRect.transform.localScale, tierUp.unlockedTextRect.sizeDelta));
        Assert.Equal(Vector3.One, tierUp.iconImage.transform.localScale);
        Assert.Equal("turret-2", tierUp.iconImage.iconName);

        f.Tap(tierUp.continueButton);
        f.Flow.Runner.RunFor(0.5f);
        Assert.Null(f.Screens.Stack.top);
    }

    [Fact]
    public void The_celebrations_line_and_title_are_laid_out_at_their_final_width_from_the_first_frame()
    {
        using var f = Menu(5000, () => PlayerPrefKeys.SetUpgradeIndex((int)UpgradeType.Soldier, 2));
        var tierUp = f.Screens.Stack.Get<UnitTierUpPanel>(UnitTierUpPanel.Id);
        var line = tierUp.unlockedTextRect.gameObject.GetComponentInChildren<Skirmish.Engine.UI.Text>(includeInactive: true)!;
        var title = tierUp.titleRect.gameObject.GetComponentInChildren<Skirmish.Engine.UI.Text>(includeInactive: true)!;
        Assert.True(f.Flow.Parts.Upgrades.PurchaseUpgrade(UpgradeType.Soldier, chargeMoney: true));
        var seen = new List<(float Line, float LineSize, float Title, float TitleSize)>();
        // Samples each frame of the 2.2 s animation at 60 frames a second, so a width that is
        // wrong for a single frame is still caught.
        for (var t = 0f; t < 2.2f; t += 1f / 60f)
        {
            f.Flow.Runner.Step();
            f.Screens.Canvas.ForceUpdateLayout();
            seen.Add((line.preferredWidth, line.shownFontSize, title.preferredWidth, title.shownFontSize));
        }
        // Without this check, texts that were never laid out would agree with each other at zero
        // and pass.
        Assert.True(seen[^1].Line > 0f && seen[^1].Title > 0f, "both are laid out");
        // Every frame must equal the last one, in width and in the font size shown, so the text
        // neither rewraps nor changes size while it grows.
        Assert.All(seen, s => Assert.Equal(seen[^1], s));
    }

    [Fact]
    public void The_special_unit_offer_shows_on_its_familys_button_while_a_video_is_loaded_and_gilds_it_once_claimed()
    {
        // The offer needs two things, the stored family and a loaded video, and it appears only on
        // the button of that family.
        using var f = Menu(0, () => PlayerPrefKeys.SetSpecialUnitType(Skirmish.Game.Battle.MainUnitType.Tank), video: true);
        var tank = Button(f, UpgradeType.Tank);
        Assert.True(tank.specialUnitComponent.activeSelf);
        Assert.False(Button(f, UpgradeType.Soldier).specialUnitComponent.activeSelf);
        Assert.Equal("tank-1-golden", tank.specialUnitIconImage.iconName);

        f.Tap(tank.specialUnitButton);

        Assert.True(PlayerPrefKeys.GetSpecialUnitUnlocked());
        Assert.Contains("event:SpecialUnitRewardedClaimed", f.Hooks.Calls);
        Assert.False(tank.specialUnitComponent.activeSelf);
        Assert.Equal("tank-1-golden", tank.iconImage.iconName);

        // The roster rebuilt on the claim: the next battle fields the golden tank, and its end rotates the family.
        f.Flow.StartBattle(settleSeconds: 0.5f);
        var golden = f.Gameplay.humanUnitData2.Single(u => u.mainType == Skirmish.Game.Battle.MainUnitType.Tank);
        Assert.True(golden.golden, "the golden tank is in the battle list");
        // Only active buttons are considered, and the one for the golden unit's type must carry
        // the golden icon too.
        Assert.EndsWith("-golden", f.Screens.UnitPanel.unitButtons.First(b => b.gameObject.activeSelf && b.unitType == golden.subType).icon.iconName);
        f.Gameplay.FinishGameplay(false, 0f);
        // Clearing the unlock happens some time after the battle ends, so the runner goes on until
        // it is seen, for at most 15 s. The family then moves from Tank to Turret.
        Assert.True(f.Flow.RunUntil(() => !PlayerPrefKeys.GetSpecialUnitUnlocked(), 15f), "the battle's end clears the unlock");
        Assert.Equal(Skirmish.Game.Battle.MainUnitType.Turret, PlayerPrefKeys.GetSpecialUnitType());
    }
}
