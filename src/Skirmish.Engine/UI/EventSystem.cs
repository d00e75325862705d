using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;

namespace Skirmish.Engine.UI;

/// <summary>
/// Routes the pointer to the UI once per frame at the input phase, after the input is polled: lays out every
/// canvas, finds the topmost element under the pointer that blocks input, and sends down, up, click and drag
/// events to the nearest element above the hit that handles them. A press that moves past the drag threshold
/// goes to the nearest drag handler (a scroll view holding a button); the button then gets its up and no click.
/// Game code asks <see cref="IsPointerOverUI()"/> to leave presses on the UI alone.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    /// <summary>Screen pixels a press must move before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly World _world;
    private readonly PointerEventData _press = new();
    private bool _pressing;

    public EventSystem(World world, InputSystem input)
    {
        _world = world;
        this.input = input;
    }

    public FramePhase Phase => FramePhase.Input;

    public InputSystem input { get; }

    /// <summary>The topmost input-blocking element under the pointer this frame.</summary>
    public GameObject? hovered { get; private set; }

    /// <summary>The current (or last) press; valid from its down frame until the next press.</summary>
    public PointerEventData press => _press;

    /// <summary>Whether the current (or last) press started on the UI.</summary>
    public bool pressStartedOnUI { get; private set; }

    public Selectable? selected { get; private set; }

    /// <summary>Whether a focused element (a text field) took this frame's keys, so nothing else acts on them.</summary>
    public bool keysTaken { get; private set; }

    /// <summary>Adds the input polling and the UI routing to the world, in that order, and returns the router.</summary>
    public static EventSystem Install(World world, IInputSource source)
    {
        var input = new InputSystem(source);
        world.AddSystem(input);
        var events = new EventSystem(world, input);
        world.AddSystem(events);
        return events;
    }

    /// <summary>Whether the pointer is over an element that blocks input, as of this frame's routing.</summary>
    public bool IsPointerOverUI() => hovered is not null;

    /// <summary>Whether a screen point (pixels, y down) is over an element that blocks input, by the last layout.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    public void Step(World world)
    {
        var canvases = UIContext.Of(_world).canvases;
        for (var i = 0; i < canvases.Count; i++) canvases[i].UpdateLayout(input.screenSize);

        var pointer = input.pointer;
        hovered = Raycast(pointer.position);
        if (pointer.isDown) BeginPress(pointer.position);
        if (_pressing) Move(pointer.position);
        if (_pressing && pointer.isReleased) EndPress();
        if (pointer.scrollDelta != 0f && HandlerObject<IScrollHandler>(hovered) is { } scrolled)
        {
            _press.scrollDelta = pointer.scrollDelta;
            Execute<IScrollHandler>(scrolled, static (h, d) => h.OnScroll(d));
        }

        keysTaken = selected is IKeyboardHandler && selected.isActiveAndEnabled && (input.keysPressed.Count > 0 || input.charsTyped.Count > 0);
        if (keysTaken) ((IKeyboardHandler)selected!).OnKeys(input);
    }

    /// <summary>Gives the keyboard focus to an element (null: none); the old one is told first.</summary>
    public void SetSelected(Selectable? selectable)
    {
        if (selectable == selected) return;
        var old = selected;
        selected = selectable;
        old?.Deselect();
        selectable?.Select();
    }

    /// <summary>The topmost input-blocking element at a screen point, by the last layout.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var canvases = UIContext.Of(_world).canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.isActiveAndEnabled) continue;
            var point = canvas.ScreenToCanvas(screenPoint);
            var graphics = canvas.graphics;
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (g.blocksRaycasts && g.isActiveAndEnabled && g.rectTransform.ContainsCanvasPoint(point)) return g.gameObject;
            }
        }
        return null;
    }

    private void BeginPress(Vector2 at)
    {
        _press.Begin(at, _world.Clock.frameCount);
        _press.pressRaycast = hovered;
        _press.pointerCurrentRaycast = hovered;
        pressStartedOnUI = hovered is not null;
        _pressing = true;

        var down = HandlerObject<IPointerDownHandler>(hovered);
        _press.pointerPress = down ?? HandlerObject<IPointerClickHandler>(hovered);
        _press.pointerDrag = HandlerObject<IDragHandler>(hovered);
        SetSelected(HandlerObject<Selectable>(hovered)?.GetComponent<Selectable>());
        if (down is not null) Execute<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
    }

    private void Move(Vector2 to)
    {
        var delta = to - _press.position;
        _press.position = to;
        _press.delta = delta;
        _press.pointerCurrentRaycast = hovered;
        var drag = _press.pointerDrag;
        if (drag is null) return;
        if (!_press.dragging && Vector2.Distance(to, _press.pressPosition) >= DragThreshold)
        {
            _press.dragging = true;
            Execute<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            if (_press.pointerPress is { } pressed && pressed != drag)
            {
                Execute<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
                _press.pointerPress = null;
                _press.eligibleForClick = false;
            }
        }
        if (_press.dragging && delta != Vector2.Zero) Execute<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
    }

    private void EndPress()
    {
        _pressing = false;
        _press.delta = Vector2.Zero;
        if (_press.pointerPress is { } pressed)
        {
            Execute<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
            if (_press.eligibleForClick && HandlerObject<IPointerClickHandler>(hovered) == pressed)
                Execute<IPointerClickHandler>(pressed, static (h, d) => h.OnPointerClick(d));
        }
        if (_press.dragging && _press.pointerDrag is { } drag) Execute<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        _press.dragging = false;
    }

    /// <summary>The nearest object at or above <paramref name="from"/> with an enabled component of type T.</summary>
    private static GameObject? HandlerObject<T>(GameObject? from) where T : class
    {
        for (var t = from?.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }

    /// <summary>Sends the event to every enabled handler on the object (a button and its press animation both hear it).</summary>
    private void Execute<T>(GameObject target, Action<T, PointerEventData> send) where T : class
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
            if (components[i] is T handler && components[i].isActiveAndEnabled) send(handler, _press);
    }
}
