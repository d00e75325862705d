/*
 * Checks the settings screen through the scene the game builds: its layout, its switches, what
 * they store and which parts of the game react. Most tests get an opened screen from Settings, tap
 * a control, and compare the stored preference, the shown state and the affected player, window or
 * canvas. The restart test uses Launch instead, which builds a scene over a given storage folder,
 * so that two worlds in turn can share one set of preferences. Web addresses are checked through a
 * LoggedBrowser, which remembers the last address opened.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;
using Skirmish.Game.Audio;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Graphics;
using Skirmish.Game.Platform;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards the settings screen as the game builds it: a switch that vibrates when turned off, a sound switch that
// the players never hear of, a choice lost on restart, a privacy address that is not a web page reaching the
// system's opener, and rows drawn over each other (the ads switch lay over the privacy button).
public class SettingsScreenTests
{
    /// <summary>
    /// Opens the settings the way a player does, from the main menu's button, and then runs 1.5 s
    /// so that the card has settled before a test taps it. The caller owns the fixture and must
    /// dispose it.
    /// </summary>
    private static ScreenFixture Settings()
    {
        var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.Step(2);
        f.Tap(f.Screens.MainMenu.settingsButton);
        f.Flow.Runner.RunFor(1.5f);
        return f;
    }

    [Fact]
    public void The_settings_open_from_the_main_menu_with_no_ad_before_them_and_escape_closes_them()
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.Step(2);
        var calls = f.Ads.Calls;
        // Calls made while the menu started are dropped, so the list holds only what the tap
        // causes.
        calls.Clear();
        // The panel writes into the same list as the ads, so one comparison covers order and
        // content: an ad call before the panel would stand ahead of "settings".
        f.Screens.Settings.OnPanelShown += () => calls.Add("settings");
        f.Tap(f.Screens.MainMenu.settingsButton);
        Assert.Equal(["settings"], calls);
        Assert.Same(f.Screens.Settings, f.Screens.Stack.top);
        f.Input.Key(Key.Escape);
        f.Flow.Runner.Step();
        Assert.Null(f.Screens.Stack.top);
        Assert.False(f.Screens.Settings.gameObject.activeSelf);
        Assert.Same(f.Screens.MainMenu, f.Screens.BottomMenu.activePanel);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void Every_row_and_button_of_the_card_stands_apart_inside_it(int width, int height)
    {
        using var f = new ScreenFixture();
        // The window size is set before the menu starts, so the card is opened and laid out for
        // this shape.
        f.Input.screenSize = new System.Numerics.Vector2(width, height);
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.Step(2);
        f.Tap(f.Screens.MainMenu.settingsButton);
        f.Flow.Runner.RunFor(1.5f);
        var card = f.Screens.Settings.panelAnimator.GetComponent<Skirmish.Engine.UI.RectTransform>()!;
        // The bounds read below come from the layout, so it is brought up to date first.
        card.gameObject.GetComponentInParent<Skirmish.Engine.UI.Canvas>()!.ForceUpdateLayout();
        var parts = card.transform.Children.Select(c => (c.gameObject.name, Box: c.gameObject.GetComponent<Skirmish.Engine.UI.RectTransform>()!.CanvasBounds())).ToList();
        // The pair loop would pass just as well if these two rows were absent, so their presence
        // is checked by name.
        Assert.Contains(parts, p => p.name == "Ads");
        Assert.Contains(parts, p => p.name == "Privacy");
        var inside = card.CanvasBounds();
        for (var i = 0; i < parts.Count; i++)
        {
            var a = parts[i].Box;
            Assert.True(a.x >= inside.x && a.y >= inside.y && a.xMax <= inside.xMax && a.yMax <= inside.yMax, $"{parts[i].name} lies inside the card");
            // Starting at i + 1 compares each pair once and never a part with itself.
            for (var j = i + 1; j < parts.Count; j++)
            {
                var b = parts[j].Box;
                // Two boxes overlap only if they do so on both axes. The comparisons are strict,
                // so parts that merely touch count as apart: a box ending at x = 100 and one
                // starting at 100 pass.
                Assert.False(a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax, $"at {width}x{height} {parts[i].name} and {parts[j].name} overlap");
            }
        }
        f.Screens.Settings.privacyPolicyUrl = "https://example.com/privacy";
        f.Tap(f.Screens.Settings.privacyPolicyButton);
        Assert.Equal("https://example.com/privacy", ((LoggedBrowser)f.Screens.Settings.browser).lastOpened?.AbsoluteUri);
    }

    [Fact]
    public void Vibration_on_plays_one_light_tick_and_off_none()
    {
        using var f = Settings();
        var device = (LocalHaptics)f.Flow.Parts.Haptics;
        // Opening the screen may already have played something, so the count is compared with this
        // value and not with zero.
        var before = device.totalPlayed;
        var settings = f.Screens.Settings;

        f.Tap(settings.vibrationButton.button);
        Assert.False(GameManager.IsVibrationEnabled);
        Assert.False(settings.vibrationButton.shownOn);
        // Turning off plays nothing at all: the switch has no press tick of its own.
        Assert.Equal(before, device.totalPlayed);

        f.Tap(settings.vibrationButton.button);
        Assert.True(GameManager.IsVibrationEnabled);
        Assert.True(settings.vibrationButton.shownOn);
        // Only turning on gives a tick, and it is the last entry the device recorded.
        Assert.Equal(HapticKind.LightImpact, device.played[^1]);
        Assert.Equal(["event:HapticDisabled", "event:HapticEnabled"], f.Hooks.Calls.Where(c => c.StartsWith("event:Haptic")));
    }

    [Fact]
    public void Sound_off_is_stored_told_once_and_silences_the_players()
    {
        using var f = Settings();
        var told = 0;
        // The count is checked after the first tap and before the second, so 1 means one notice
        // for one change.
        SettingsPanel.OnAudioSettingChanged += () => told++;
        f.Tap(f.Screens.Settings.audioButton.button);
        Assert.False(PlayerPrefKeys.GetIsAudioEnabled());
        Assert.Equal(1, told);
        Assert.Contains("event:AudioDisabled", f.Hooks.Calls);
        Assert.False(f.Flow.Parts.Audio.audioEnabled, "the effects stop");
        Assert.False(f.Screens.Settings.audioButton.shownOn);
        f.Tap(f.Screens.Settings.audioButton.button);
        Assert.True(f.Flow.Parts.Audio.audioEnabled);
        Assert.Contains("event:AudioEnabled", f.Hooks.Calls);
    }

    [Fact]
    public void The_quality_drop_down_shows_the_stored_level_and_a_choice_applies_and_stores_it()
    {
        using var f = Settings();
        var dropdown = f.Screens.Settings.qualityDropdown;
        // The drop-down's index is the enum's number, so the order of its options must match
        // GraphicQuality.
        Assert.Equal((int)GraphicQuality.Mid, dropdown.value);
        Assert.Equal("中", dropdown.captionText!.text);
        // Setting the value is the whole action: storing the level, the static controller, the
        // light's shadows and the physics solver must all follow from it without a further call.
        dropdown.value = (int)GraphicQuality.Low;
        Assert.Equal(GraphicQuality.Low, PlayerPrefKeys.GetQuality());
        Assert.Equal(GraphicQuality.Low, GraphicQualityController.graphicQuality);
        Assert.Equal(Engine.Rendering.LightShadows.None, f.Flow.Parts.Light.shadows);
        Assert.Equal(3, f.Flow.World.PhysicsSettings.defaultSolverIterations);
    }

    [Fact]
    public void Full_screen_and_language_switch_the_window_and_the_texts()
    {
        using var f = Settings();
        var settings = f.Screens.Settings;
        f.Tap(settings.fullscreenButton.button);
        Assert.True(settings.window.isFullscreen);
        Assert.True(PlayerPrefKeys.GetFullscreen());
        Assert.True(settings.fullscreenButton.shownOn);

        // The texts are read straight after the tap, so the open screen has to relabel itself. The
        // caption for the same Mid level goes from 中 to Medium.
        f.Tap(settings.languageButton);
        Assert.Equal(Language.English, f.Flow.Parts.Texts.language);
        Assert.Equal("en", PlayerPrefKeys.GetLanguage());
        Assert.Equal("Medium", settings.qualityDropdown.captionText!.text);
        Assert.Equal("On", settings.vibrationButton.state.text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("privacy")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/privacy")]
    [InlineData("https://")]
    public void A_privacy_address_that_is_not_a_web_page_is_refused_with_a_log_line(string address)
    {
        using var f = Settings();
        var browser = (LoggedBrowser)f.Screens.Settings.browser;
        var log = new MemoryLogSink();
        f.Flow.World.LogSinks.Add(log);
        try
        {
            f.Screens.Settings.privacyPolicyUrl = address;
            f.Tap(f.Screens.Settings.privacyPolicyButton);
        }
        finally
        {
            // The sink belongs to this test alone, so it is taken out even when the tap throws.
            f.Flow.World.LogSinks.Remove(log);
        }
        Assert.Null(browser.lastOpened);
        Assert.True(log.Contains("Privacy policy not opened"), "the refusal is logged");
    }

    [Fact]
    public void A_web_address_opens_in_the_browser()
    {
        using var f = Settings();
        f.Screens.Settings.privacyPolicyUrl = "https://example.com/privacy?x=1";
        f.Tap(f.Screens.Settings.privacyPolicyButton);
        Assert.Equal("https://example.com/privacy?x=1", ((LoggedBrowser)f.Screens.Settings.browser).lastOpened?.AbsoluteUri);
    }

    /// <summary>
    /// Plays two runs of the game over one folder. The first changes every setting away from its
    /// starting value, so a value that was not stored would show up as its default in the second.
    /// </summary>
    [Fact]
    public void Every_switch_survives_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skirmish-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (world, game) = Launch(folder);
            var settings = game.Screens.Settings;
            settings.ToggleVibration();
            settings.ToggleAudio();
            settings.ToggleFullscreen();
            settings.qualityDropdown.value = (int)GraphicQuality.High;
            game.Texts.Toggle();
            // The language is read back after the toggle instead of being written out here, so the
            // test does not depend on which language comes first.
            var language = game.Texts.language;
            new Engine.Hosting.HeadlessRunner(world).Step();
            // The first world is torn down before the second is built, so the second run has only
            // the folder to learn the settings from.
            world.TearDown();

            (world, game) = Launch(folder);
            new Engine.Hosting.HeadlessRunner(world).Step();
            settings = game.Screens.Settings;
            Assert.False(settings.vibrationButton.shownOn, "vibration stays off");
            Assert.False(settings.audioButton.shownOn, "sound stays off");
            Assert.True(PlayerPrefKeys.GetFullscreen(), "full screen is remembered for the window");
            Assert.Equal((int)GraphicQuality.High, settings.qualityDropdown.value);
            Assert.Equal(language, game.Texts.language);
            world.TearDown();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Builds a fresh world and scene. Storage is installed before the scene is built, because the
    /// controls take their first state from the stored preferences.
    /// </summary>
    private static (World, MainSceneParts) Launch(string folder)
    {
        var world = new World(seed: 1);
        PersistentStorage.Install(world, folder);
        return (world, MainSceneBuilder.Build(new GameContext(world, FlowFixture.Content([]), FlowTimings.Fast)));
    }

    [Fact]
    public void The_shipped_privacy_address_is_a_web_page()
    {
        var content = Skirmish.Game.Content.GameContent.Load(Tests.Content.ContentFolder.Shipped);
        // The address is passed as the failure message too, so a failing run shows the text that
        // was rejected.
        Assert.True(SettingsPanel.IsWebAddress(content.GameSettings.privacyPolicyUrl, out var address), content.GameSettings.privacyPolicyUrl);
        Assert.Equal("https", address.Scheme);
    }

    [Fact]
    public void The_ui_scale_buttons_step_the_scale_store_it_and_every_canvas_follows_at_once_within_what_the_window_allows()
    {
        using var f = new ScreenFixture();
        f.Input.screenSize = new System.Numerics.Vector2(1280, 720);
        f.Flow.StartIn(GameState.Menu);
        f.Flow.Runner.Step(2);
        var canvas = f.Screens.Canvas;
        // No choice yet: a 720 px window starts at 125 %, 0.5 px a unit times that.
        Assert.Equal(0.625f, canvas.scaleFactor, 3);
        f.Tap(f.Screens.MainMenu.settingsButton);
        f.Flow.Runner.RunFor(1.5f);
        var settings = f.Screens.Settings;
        f.Tap(settings.uiScaleUp);
        f.Flow.Runner.Step(2);
        // One tap moves the scale by 5 points, from 125 to 130, which makes the factor 0.5 × 1.30
        // = 0.65. The default of 0 would show that nothing was stored.
        Assert.Equal(130, PersistentStorage.Settings.GetInt(UIKeys.UIScale, 0));
        Assert.Equal("130%", settings.uiScaleText.text);
        Assert.Equal(0.65f, canvas.scaleFactor, 3);
        // The modal stack has a canvas component of its own, which must take the new scale along
        // with the main one.
        Assert.Equal(0.65f, settings.stack.GetComponent<Engine.UI.Canvas>()!.scaleFactor, 3);
        // Four taps are enough to go from 130 to 150. The other four show that the scale stops
        // there.
        for (var i = 0; i < 8; i++) { f.Tap(settings.uiScaleUp); f.Flow.Runner.Step(2); }
        Assert.Equal(150, PersistentStorage.Settings.GetInt(UIKeys.UIScale, 0));
        Assert.False(settings.uiScaleUp.interactable, "the larger button stays at 150 %");
        // A portrait phone has no room for more: its reference layout stays.
        f.Input.screenSize = new System.Numerics.Vector2(540, 960);
        f.Flow.Runner.Step(2);
        Assert.Equal(0.5f, canvas.scaleFactor, 3);
    }

    [Theory]
    [InlineData(100, 100, true)] // on the first monitor
    [InlineData(2000, 50, true)] // on the second
    [InlineData(-900, 100, false)] // left of every screen
    [InlineData(100, 1070, false)] // its title bar below the first
    [InlineData(5000, 5000, false)] // a monitor since unplugged
    public void A_remembered_window_place_counts_only_while_its_title_bar_lies_on_a_monitor(int x, int y, bool shown)
    {
        // The monitors stand side by side, covering x from 0 to 1920 and from 1920 to 3200. The
        // window at (100, 1070) still overlaps the first by 10 px and is refused, so some overlap
        // is not enough.
        var monitors = new[] { new WindowBounds(0, 0, 1920, 1080), new WindowBounds(1920, 0, 1280, 1024) };
        Assert.Equal(shown, new WindowBounds(x, y, 800, 600).IsOnScreen(monitors));
    }
}
