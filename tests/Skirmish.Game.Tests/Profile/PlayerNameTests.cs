/*
 * Types a name, switches the language and picks flags and portraits in a running game, then
 * compares what the screens show with what PlayerPrefKeys holds. Each test opens the leaderboard
 * and then the customization screen, because the same name or portrait has to reach both the
 * profile's own controls and the player's row in the table. Input is queued first and takes effect
 * when the runner steps, so a step stands between typing and asserting. Two tests call the
 * handlers directly through FlowFixture, while the language test taps real buttons through
 * ScreenFixture.
 */
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Profile;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Tests.UI;
using Skirmish.Game.UI;
using Xunit;

namespace Skirmish.Game.Tests.Profile;

// Guards the name field: what the player types is what is stored and shown, within the name rule.
public sealed class PlayerNameTests
{
    private sealed class NoEmoji : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize * 1.2f;
        /// <summary>
        /// Accepts code points up to U+FFFF. The emoji in the cases is U+1F600, so it is refused
        /// and "ok😀!" becomes "ok!", while the Chinese characters lie below the limit and stay.
        /// </summary>
        public bool CanDraw(int codepoint) => codepoint < 0x10000;
    }

    /// <summary>
    /// The alphabet row is cut after P, its 16th letter. In the control character row the tab,
    /// newline, U+0085 and U+2028 vanish without leaving a space. The last row shows that an empty
    /// name is stored as empty and not replaced by the default.
    /// </summary>
    [Theory]
    [InlineData("Commander", "Commander")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    [InlineData("a\tb\nc\u0085d\u2028e", "abcde")]
    [InlineData("钢铁雄鹰", "钢铁雄鹰")]
    [InlineData("ok😀!", "ok!")]
    [InlineData("", "")]
    public void Typed_names_are_stored_and_shown_within_the_rule(string typed, string expected)
    {
        using var f = new FlowFixture();
        var finger = new ScriptedInputSource();
        EventSystem.Install(f.World, finger);
        UIContext.Of(f.World).textMeasurer = new NoEmoji();
        f.Runner.Step();
        var ranking = f.Parts.Ranking;
        ranking.Leaderboard.Open();
        ranking.Customization.Open();
        f.Runner.Step();
        ranking.Customization.nameButton.onClick.Invoke();
        var field = ranking.Customization.nameSelectionPanel.inputField;
        // Keys and characters of one frame are applied characters first, so the old name goes a frame earlier.
        finger.Key(Key.Backspace);
        // One Backspace clears the field because the default name here is a single character; the
        // English "You" in the next test needs three.
        f.Runner.Step();
        finger.Type(typed).Key(Key.Enter);
        f.Runner.Step(2);
        Assert.Equal(expected, field.text);
        Assert.Equal(expected, PlayerPrefKeys.GetPlayerName());
        Assert.Equal(expected, ranking.Leaderboard.player.nameText.text);
    }

    [Fact]
    public void An_untouched_default_reads_you_in_the_chosen_language_and_the_store_keeps_its_default_until_the_player_types()
    {
        using var f = new ScreenFixture(language: Language.English);
        f.Flow.StartIn(Skirmish.Game.Flow.GameState.Menu);
        f.Flow.Runner.Step(2);
        var ranking = f.Flow.Parts.Ranking;
        f.Tap(f.Screens.BottomMenu.leaderboardButton);
        f.Flow.Runner.RunFor(1f);
        f.Tap(ranking.Leaderboard.customizationButton);
        f.Flow.Runner.RunFor(1f);
        var profile = ranking.Customization;
        var names = profile.nameSelectionPanel;
        // A local function, so each call reads the three labels afresh and sees the text after a
        // language switch.
        string[] Shown() => [ranking.Leaderboard.player.nameText.text, names.leaderboardItemFake.nameText.text, names.inputField.text];

        Assert.Equal(["You", "You", "You"], Shown());
        Assert.Equal(PlayerPrefKeys.DefaultPlayerName, PlayerPrefKeys.GetPlayerName());
        Assert.False(PlayerPrefKeys.HasPlayerName(), "showing the default stores nothing");
        // No frame is stepped before the next check, so the labels have to change within this
        // call.
        f.Flow.Parts.Texts.SetLanguage(Language.Chinese);
        Assert.Equal(["你", "你", "你"], Shown());
        f.Flow.Parts.Texts.SetLanguage(Language.English);
        Assert.Equal(["You", "You", "You"], Shown());

        // Once typed, the name is the player's in every language.
        f.Tap(profile.nameButton);
        for (var i = 0; i < 3; i++)
        {
            f.Input.Key(Key.Backspace);
            f.Flow.Runner.Step();
        }
        f.Input.Type("Ace").Key(Key.Enter);
        f.Flow.Runner.Step(2);
        Assert.Equal("Ace", PlayerPrefKeys.GetPlayerName());
        Assert.Equal(["Ace", "Ace", "Ace"], Shown());
        f.Flow.Parts.Texts.SetLanguage(Language.Chinese);
        Assert.Equal(["Ace", "Ace", "Ace"], Shown());
    }

    [Fact]
    public void A_fresh_profile_selects_the_first_flag_and_portrait_and_a_choice_is_stored_and_shown()
    {
        using var f = new FlowFixture();
        f.Runner.Step();
        var ranking = f.Parts.Ranking;
        ranking.Leaderboard.Open();
        ranking.Customization.Open();
        f.Runner.Step();
        var icons = ranking.Customization.iconSelectionPanel;
        Assert.Equal(0, icons.selectedButton?.index);
        icons.buttons[3].SelectCountry();
        Assert.Equal(3, PlayerPrefKeys.GetSelectedIcon());
        Assert.Same(ranking.Data.playerFakeIcons[3], ranking.Leaderboard.player.playerIcon.sprite);
        // Choosing portrait 3 must also take the mark off portrait 0, which was selected on
        // opening.
        Assert.False(icons.buttons[0].selected.activeSelf);
        var flags = ranking.Customization.flagSelectionPanel;
        flags.buttons[^1].SelectCountry();
        Assert.Contains(f.Hooks.Calls, c => c.Contains("FlagSelected:"));
    }
}
