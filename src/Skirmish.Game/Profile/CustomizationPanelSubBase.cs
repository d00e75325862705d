using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Profile;

/// <summary>One page of the profile: its content shows while it is the page in front.</summary>
public class CustomizationPanelSubBase : Component
{
    public RectTransform content = null!;

    public void Activate() => content.gameObject.SetActive(true);

    public void DeActivate() => content.gameObject.SetActive(false);
}
