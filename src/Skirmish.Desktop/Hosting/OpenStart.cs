using Skirmish.Game.Composition;
using Skirmish.Game.Roster;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--open SCREEN</c>: once the menu shows, opens a roster screen for pictures: "roster" the roster page,
/// "unit-info" the details of the first item that is still locked, "unit-unlocked" the celebration of that item
/// (shown only; nothing is unlocked or stored).
/// </summary>
public sealed class OpenStart(MainSceneParts game, string screen)
{
    public static readonly string[] Screens = ["roster", "unit-info", "unit-unlocked"];

    private bool _done;

    public void Step(float dt)
    {
        if (_done || !game.Screens.Menu.IsShown) return;
        _done = true;
        var roster = game.RosterScreens;
        var locked = game.Roster.unitInventoryData.All.FirstOrDefault(i => !i.isUnlocked && !i.isForSale)
            ?? game.Roster.unitInventoryData.rangedItemData[0];
        switch (screen)
        {
            case "roster":
                roster.Inventory.Open();
                break;
            case "unit-info":
                roster.Inventory.Open(locked.id);
                roster.Info.Open(locked);
                break;
            case "unit-unlocked":
                roster.Unlocked.Celebrate(locked);
                break;
        }
    }
}
