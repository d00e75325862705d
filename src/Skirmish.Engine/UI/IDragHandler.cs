namespace Skirmish.Engine.UI;

/// <summary>Told when a drag it owns moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
