using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.Input;

/// <summary>
/// The frame's input, polled once at the input phase from an <see cref="IInputSource"/>: the pointer,
/// the keys pressed and the characters typed this frame (in order), and the screen size in pixels.
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    private readonly List<Key> _keys = new();
    private readonly List<int> _chars = new();

    public InputSystem(IInputSource source) => this.source = source;

    public FramePhase Phase => FramePhase.Input;

    public IInputSource source { get; set; }
    public Pointer pointer { get; } = new();
    public IReadOnlyList<Key> keysPressed => _keys;

    /// <summary>Unicode code points typed this frame, in order.</summary>
    public IReadOnlyList<int> charsTyped => _chars;

    public Vector2 screenSize { get; private set; } = new(1080, 1920);

    public void Step(World world)
    {
        _keys.Clear();
        _chars.Clear();
        pointer.BeginFrame();
        source.Poll(this);
    }

    public void SetScreenSize(Vector2 size)
    {
        if (size.X >= 1 && size.Y >= 1) screenSize = size;
    }

    public void PointerDown(Vector2 at)
    {
        if (pointer.isHeld) return;
        pointer.position = at;
        pointer.pressPosition = at;
        pointer.isDown = true;
        pointer.isHeld = true;
        pointer.touchCount = Math.Max(1, pointer.touchCount);
    }

    public void PointerMove(Vector2 to) => pointer.position = to;

    public void PointerUp(Vector2 at)
    {
        if (!pointer.isHeld) return;
        pointer.position = at;
        pointer.isHeld = false;
        pointer.isReleased = true;
        pointer.touchCount = 0;
    }

    public void Scroll(float notches) => pointer.scrollDelta += notches;

    public void SetTouchCount(int count) => pointer.touchCount = Math.Max(0, count);

    public void KeyPressed(Key key)
    {
        if (key != Key.None) _keys.Add(key);
    }

    public void CharTyped(int codepoint)
    {
        if (codepoint >= 32 && codepoint != 127) _chars.Add(codepoint);
    }
}
