/*
 * Builds the game in a given screen layout, waits for the menu, and then works on the screen
 * registry by name. One test compares the registered names with the declared ones for both
 * layouts; the other opens a few names in turn and checks the state each leaves the game in, not
 * just that Open returned true.
 */
using Skirmish.Game.Casual;
using Skirmish.Game.Flow;
using Skirmish.Game.Map;
using Skirmish.Game.Ranking;
using Skirmish.Game.Tests.Casual;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards the names the command line opens screens by, now that each subsystem registers its own: a name declared
// and never registered (or registered in the wrong layout) would be accepted by --open and then open nothing.
public sealed class NamedScreensTests
{
    private static FlowFixture AtMenu(ScreenLayout layout)
    {
        // Waiting for the fade as well as the menu means the tests start from a settled scene,
        // with the cover no longer playing.
        var f = CasualWorld.Build(layout: layout);
        Assert.True(f.RunUntil(() => f.State == GameState.Menu && f.Parts.Screens.Menu.IsShown && !f.Parts.Screens.Fade.IsPlaying, 30f), "the menu opens");
        return f;
    }

    [Theory]
    [InlineData(ScreenLayout.Standard)]
    [InlineData(ScreenLayout.Casual)]
    public void Every_declared_name_of_the_layout_is_registered_on_the_built_scene(ScreenLayout layout)
    {
        using var f = AtMenu(layout);
        var registered = f.Parts.Screens.Registry.Names.ToHashSet();
        // A hand-kept list: a newly declared name is checked only once it is added here.
        ScreenName[] own = [RankingBuilder.Leaderboard, RankingBuilder.Climb, RankingBuilder.LeagueUp, RankingBuilder.Profile,
            RankingBuilder.ProfilePortrait, RankingBuilder.ProfileFlag, MapBuilder.Conquered, CasualBuilder.Roulette];
        // The comparison works both ways. A CasualOnly name must be missing in Standard and
        // present in Casual; other names must be present in both, so a name registered in the
        // wrong layout fails as surely as a forgotten one.
        foreach (var name in own)
            Assert.True(registered.Contains(name.Name) == (!name.CasualOnly || layout == ScreenLayout.Casual),
                $"\"{name}\" is registered in the {layout} layout: {registered.Contains(name.Name)}");
    }

    [Fact]
    public void A_named_screen_opens_as_the_player_reaches_it()
    {
        using var f = AtMenu(ScreenLayout.Casual);
        var registry = f.Parts.Screens.Registry;
        var ranking = f.Parts.Ranking;

        Assert.True(registry.Open(RankingBuilder.ProfileFlag.Name));
        f.Runner.Step(2);
        Assert.True(ranking.Customization.IsShown, "the profile shows");
        // Opening the profile is not enough: this name must also land on the flag page.
        Assert.Same(ranking.Customization.flagSelectionPanel, ranking.Customization.selectedPanel);

        Assert.True(registry.Open(MapBuilder.Conquered.Name));
        f.Runner.Step();
        Assert.Contains(f.Parts.Texts[f.Parts.Maps.mapData[0].menuMapController.mapName], f.Parts.Screens.MainMenu.conquerText.text);

        Assert.True(registry.Open(CasualBuilder.Roulette.Name));
        f.Runner.Step();
        Assert.True(f.Casual().Roulette.IsShown && f.Casual().Roulette.isSpinning, "the roulette shows, spinning");
        // An unknown name is answered with false rather than an exception.
        Assert.False(registry.Open("no-such-screen"));
    }
}
