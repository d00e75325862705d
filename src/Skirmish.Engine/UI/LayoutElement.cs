using Skirmish.Engine.Core;

namespace Skirmish.Engine.UI;

/// <summary>Overrides the size a layout group gives its element; a negative value leaves that axis to the element.</summary>
public sealed class LayoutElement : Component
{
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public bool ignoreLayout;

    /// <summary>In a <see cref="GridLayoutGroup"/>, the element takes a row of its own, as wide as the cells' block (a header).</summary>
    public bool wholeRow;
}
