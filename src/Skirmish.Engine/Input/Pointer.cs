using System.Numerics;

namespace Skirmish.Engine.Input;

/// <summary>
/// The primary pointer (mouse or first touch) as seen by this frame, in screen pixels with y down.
/// A press and a release may both land in one frame (a quick tap): then <see cref="isDown"/> and
/// <see cref="isReleased"/> are both true and <see cref="isHeld"/> is false.
/// </summary>
public sealed class Pointer
{
    public Vector2 position { get; internal set; }

    /// <summary>Where the current (or last) press started.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Went down this frame.</summary>
    public bool isDown { get; internal set; }

    /// <summary>Down at the end of this frame.</summary>
    public bool isHeld { get; internal set; }

    /// <summary>Went up this frame.</summary>
    public bool isReleased { get; internal set; }

    /// <summary>Number of touches on a touch screen; the mouse counts as one while its button is held.</summary>
    public int touchCount { get; internal set; }

    /// <summary>Wheel notches turned this frame; positive away from the user (scrolls up).</summary>
    public float scrollDelta { get; internal set; }

    internal void BeginFrame()
    {
        scrollDelta = 0f;
        isDown = false;
        isReleased = false;
    }
}
