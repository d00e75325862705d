using Skirmish.Engine.Core;

namespace Skirmish.Engine.UI;

/// <summary>Clips drawing and hits of everything below it to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
