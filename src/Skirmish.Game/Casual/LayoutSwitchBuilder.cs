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
        // 38 units keep the note at 14 px where the card is fitted down most (1280 x 720 at 150 %).
        view.transform.Children.First(t => t.gameObject.name == "Name").gameObject.GetComponent<RectTransform>()!.Stretch(40, 54, 420, 2);
        Say(Element(view.gameObject, "Note").Stretch(40, 4, 420, 72), services, "settings.layout.note", 38, Grey, TextAnchor.MiddleLeft);
        var toggle = card.AddComponent<LayoutSwitch>();
        (toggle.view, toggle.inForce) = (view, inForce);
    }
}
