using Skirmish.Engine.Core;

namespace Skirmish.Engine.UI;

/// <summary>Overrides the size a layout group gives its element; a negative value leaves that axis to the element.</summary>
public sealed class LayoutElement : Component
{
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public bool ignoreLayout;
}
