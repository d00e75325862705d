using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.UI;

/// <summary>The state of the current press as the UI sees it. Positions are screen pixels, y down.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Movement since the last event of this press.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>The topmost element hit when the press started (the touch area, not necessarily the widget).</summary>
    public GameObject? pressRaycast { get; internal set; }

    /// <summary>The object that took the press (got the down event), if any.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that takes drags of this press, if any.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>The topmost element under the pointer now.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>The world's frame in which this press went down, so a screen can tell a press older than itself.</summary>
    public int pressFrame { get; internal set; }

    /// <summary>Wheel notches of this frame, for <see cref="IScrollHandler"/>.</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>Cleared when a drag takes the press away from the pressed element.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Converts a screen-pixel delta into canvas units (y up) for the given canvas.</summary>
    public static Vector2 ToCanvasDelta(Vector2 screenDelta, Canvas? canvas)
    {
        var scale = canvas?.scaleFactor ?? 1f;
        return new Vector2(screenDelta.X, -screenDelta.Y) / scale;
    }

    internal void Begin(Vector2 at, int frame)
    {
        pressFrame = frame;
        position = pressPosition = at;
        delta = Vector2.Zero;
        pressRaycast = pointerPress = pointerDrag = null;
        dragging = false;
        eligibleForClick = true;
    }
}
