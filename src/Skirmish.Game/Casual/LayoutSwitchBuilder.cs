using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;
using static Skirmish.Game.UI.MainScreens;
using static Skirmish.Game.UI.UIFactory;
using static Skirmish.Game.UI.UIPalette;

namespace Skirmish.Game.Casual;

/// <summary>The settings' row that chooses between the standard and the casual screen set.</summary>
public static class LayoutSwitchBuilder
{
    /// <summary>The settings' layout switch: stored at once, in force from the next start.</summary>
    public static void Build(SettingsPanel settings, ScreenLayout inForce, ScreenServices services)
    {
        var card = settings.backButton.transform.parent!.gameObject;
        var view = SwitchRow(card, "Layout", 980, "settings.layout", services);
        // The note shares the row, under the name, so the card keeps its size and the other rows their places.
        view.transform.Children.First(t => t.gameObject.name == "Name").gameObject.GetComponent<RectTransform>()!.Stretch(40, 40, 420, 0);
        Say(Element(view.gameObject, "Note").Stretch(40, 6, 420, 82), services, "settings.layout.note", 34, Grey, TextAnchor.MiddleLeft);
        var toggle = card.AddComponent<LayoutSwitch>();
        (toggle.view, toggle.inForce) = (view, inForce);
    }
}
