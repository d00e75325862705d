namespace Skirmish.Engine.UI;

/// <summary>Told when pressed and released on it without a drag taking the press over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
