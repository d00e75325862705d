using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>
/// Base of the interactive widgets: the interactable flag (also switched off by a canvas group above), the
/// pressed state, and the press feedback tint on the target graphic.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    [Optional("taken from the object's own graphic when it wakes; a control without one tints nothing")]
    public Graphic? targetGraphic;
    public Color normalTint = Color.White;
    public Color pressedTint = new(0.78f, 0.78f, 0.78f);
    public Color disabledTint = new(0.62f, 0.62f, 0.62f, 0.6f);

    public bool isPressed { get; private set; }
    public bool isSelected { get; private set; }

    /// <summary>Interactable, enabled, active, and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { enabled: true, interactable: false }) return false;
        return true;
    }

    protected EventSystem? eventSystem => World.GetSystem<EventSystem>();

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        if (targetGraphic is null) return;
        targetGraphic.tint = !IsInteractable() ? disabledTint : isPressed ? pressedTint : normalTint;
    }

    protected override void OnDisable() => isPressed = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) isPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => isPressed = false;

    internal void Select()
    {
        isSelected = true;
        OnSelect();
    }

    internal void Deselect()
    {
        isSelected = false;
        OnDeselect();
    }

    protected virtual void OnSelect() { }

    protected virtual void OnDeselect() { }
}
