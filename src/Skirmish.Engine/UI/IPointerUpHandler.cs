namespace Skirmish.Engine.UI;

/// <summary>Told when the press that started on it ends (wherever the pointer is).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
