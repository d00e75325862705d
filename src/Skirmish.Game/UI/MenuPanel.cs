using Skirmish.Engine.Core;
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>The menu state's screen: the tabs' panels over the world map and the tab bar along the bottom.</summary>
public class MenuPanel : UIPanel
{
    public GameManager gameManager = null!;
    public ScreenStack stack = null!;
    public BottomMenuController bottomMenuController = null!;
    public MainMenu mainMenu = null!;

    /// <summary>Parent of the tabs' panels, above the tab bar; the roster builds its panel here.</summary>
    public GameObject tabs = null!;

    /// <summary>Back on the menu from a battle, the tab shown asks for its overlay again: the battle's screens hid it.</summary>
    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        if (bottomMenuController.activePanel is { IsShown: true } tab && (tab == mainMenu || tab is Roster.UnitInventoryPanel))
            gameManager.vexelSDKManager.ShowNaviteLucency(tab.adSlot);
    }

    /// <summary>Escape on another tab goes back to the main menu; on the main menu it asks whether to quit.</summary>
    public override void OnBack()
    {
        if (bottomMenuController.activePanel is { } active && active != mainMenu) bottomMenuController.OnClickMenuButton();
        else stack.Push(QuitScreen.Id);
    }
}
