using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards that a declared screen name is opened by the scene the game builds: a name declared but never registered
// would be accepted by --open and then do nothing.
public class ScreenNameRegistrationTests
{
    [Fact]
    public void Every_declared_screen_name_of_the_standard_layout_is_registered_in_the_built_scene()
    {
        using var f = new FlowFixture();
        f.StartIn(GameState.Menu);
        var registered = f.Parts.Screens.Registry.Names.ToHashSet(StringComparer.Ordinal);
        var missing = Declared.Of<ScreenName>().Where(n => !n.CasualOnly && !registered.Contains(n.Name)).Select(n => n.Name).ToList();
        Assert.True(missing.Count == 0, "declared but not registered: " + string.Join(", ", missing));
        Assert.Contains("missions", registered);
    }
}
