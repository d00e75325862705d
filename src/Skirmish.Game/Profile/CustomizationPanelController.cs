/*
 * Switches between the three profile pages, with selectedPanel holding the one in front. Awake
 * wires the tabs and starts on the name page; after that each tab goes through Show, which swaps
 * the old page's content for the new. The pages store each change themselves, so the apply button
 * only closes the screen.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Profile;

/// <summary>The player's profile over the table: a page each for name, portrait and flag, and apply to close.</summary>
public sealed class CustomizationPanelController : ModalScreen
{
    public const string Id = "customization";

    public Button nameButton = null!;
    public Button iconButton = null!;
    public Button flagButton = null!;
    public Button applyButton = null!;
    public NameSelectionPanel nameSelectionPanel = null!;
    public IconSelectionPanel iconSelectionPanel = null!;
    public CountrySelectionPanel flagSelectionPanel = null!;
    [Optional("the shown tab, chosen when the panel first wakes")]
    public CustomizationPanelSubBase selectedPanel = null!;

    public CustomizationPanelController() => id = Id;

    protected override void Awake()
    {
        applyButton.onClick.AddListener(() => stack.Close(this));
        nameButton.onClick.AddListener(() =>
        {
            // The page is shown first, so its field is active when it receives the keyboard.
            Show(nameSelectionPanel);
            nameSelectionPanel.OpenNameSelection();
        });
        iconButton.onClick.AddListener(() => Show(iconSelectionPanel));
        flagButton.onClick.AddListener(() => Show(flagSelectionPanel));
        iconSelectionPanel.DeActivate();
        flagSelectionPanel.DeActivate();
        selectedPanel = nameSelectionPanel;
        nameSelectionPanel.Activate();
    }

    public void Open() => stack.Push(Id);

    public void Show(CustomizationPanelSubBase panel)
    {
        // Hiding comes before showing, so choosing the tab already in front leaves it visible.
        selectedPanel.DeActivate();
        selectedPanel = panel;
        panel.transform.SetAsLastSibling();
        panel.Activate();
    }
}
