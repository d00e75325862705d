using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Missions;

/// <summary>One tab of the mission screen: the chosen one shows its highlight and the bright caption.</summary>
public sealed class MissionButton : Component
{
    public Button button = null!;
    public Text text = null!;
    public GameObject selectedImage = null!;
    public Color selectedColor;
    public Color defaultColor;

    public bool isSelected => selectedImage.activeSelf;

    public void Activate()
    {
        text.color = selectedColor;
        selectedImage.SetActive(true);
    }

    public void Disable()
    {
        text.color = defaultColor;
        selectedImage.SetActive(false);
    }
}
