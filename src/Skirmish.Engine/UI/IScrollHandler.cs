namespace Skirmish.Engine.UI;

/// <summary>Hears the mouse wheel turned over it (or over one of its children).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
