namespace Skirmish.Engine.UI;

/// <summary>Told when a drag it owns ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
