namespace Skirmish.Engine.UI;

/// <summary>A tap target: <see cref="onClick"/> fires on a press and release over it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
