using Skirmish.Engine.Core;

namespace Skirmish.Engine.UI;

/// <summary>Exposes the raw pointer events of an element as listener lists, for code that reacts to the press itself.</summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UIEvent<PointerEventData> onPointerDown { get; } = new();
    public UIEvent<PointerEventData> onPointerUp { get; } = new();
    public UIEvent<PointerEventData> onPointerClick { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => onPointerClick.Invoke(eventData);
}
