/*
 * Opens screens by their registered names against the shipped content and checks which screen
 * object ends up showing. The constructor brings a fresh fixture to the menu state, and the test
 * then goes through the registry name by name. Screens that land on the stack are closed with Back
 * before the next name is opened, so a check of the top sees the newest one.
 */
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Rating;
using Skirmish.Game.Roster;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.Tests.UI;

namespace Skirmish.Game.Tests.Roster;

// Guards the names the roster and the rating prompt register for opening by name: a name that opens another
// screen, or the details of an item other than the first still locked.
public sealed class RosterScreenNameTests : IDisposable
{
    private readonly FlowFixture _f = new(content: GameContent.Load(ContentFolder.Shipped), ads: new FakeAds());

    public RosterScreenNameTests() => _f.StartIn(GameState.Menu);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up again at each use from the live item flags, in the order of All. Items for sale
    /// are skipped because videos unlock them, and First throws if nothing is left locked.
    /// </summary>
    private UnitItemData FirstLocked => _f.Parts.Roster.unitInventoryData.All.First(i => !i.isUnlocked && !i.isForSale);

    [Fact]
    public void Each_registered_name_opens_its_screen_as_the_player_reaches_it()
    {
        var screens = _f.Parts.Screens;
        // Pins the literal names, so renaming a constant's text fails here even if the registry
        // still agrees with it.
        Assert.Equal(["roster", "unit-info", "unit-unlocked", "rate-us"],
            new[] { RosterScreensBuilder.RosterTab, RosterScreensBuilder.UnitInfo, RosterScreensBuilder.UnitUnlocked, RatingScreensBuilder.RateUs }.Select(n => n.Name));

        Assert.True(screens.Registry.Open("roster"));
        Assert.Same(_f.Parts.RosterScreens.Inventory, screens.BottomMenu.activePanel);

        Assert.True(screens.Registry.Open("unit-info"));
        Assert.Same(_f.Parts.RosterScreens.Info, screens.Stack.top);
        Assert.Same(FirstLocked, _f.Parts.RosterScreens.Info.item);
        screens.Stack.Back();

        Assert.True(screens.Registry.Open("unit-unlocked"));
        Assert.Same(_f.Parts.RosterScreens.Unlocked, screens.Stack.top);
        Assert.False(FirstLocked.isUnlocked, "the celebration is only shown");
        screens.Stack.Back();

        Assert.True(screens.Registry.Open("rate-us"));
        Assert.Same(_f.Parts.Rating, screens.Stack.top);
    }
}
