using System.Numerics;
using Raylib_cs;
using Skirmish.Engine.Input;

namespace Skirmish.Desktop.Input;

/// <summary>
/// Feeds the engine's pointer from the mouse and the first touch, and its key and character queues from
/// raylib's queues. The window thread takes all of it once per frame before the ticks (<see cref="Collect"/>), so
/// the host's own keys (Escape) and the engine's text keys both see every press, and <see cref="Poll"/>, which
/// runs inside a tick on the step thread, only replays what was taken and never calls raylib. A frame's input
/// reaches one tick: the first poll after it is taken hands over the presses, releases, keys, characters and wheel
/// taken since the poll before (several frames' worth when frames ran no tick), and a later poll in the same frame
/// only holds the pointer where it is, so nothing is given twice or lost.
/// </summary>
public sealed class DesktopInputSource : IInputSource
{
    private readonly List<KeyboardKey> _keys = new();
    private readonly List<int> _chars = new();
    private readonly List<KeyboardKey> _pendingKeys = new();
    private readonly List<int> _pendingChars = new();
    // Presses (true) and releases taken and not yet polled, where they happened, in window units.
    private readonly List<(bool Down, Vector2 At)> _edges = new();
    private PointerSnapshot _pointer;
    private bool _takenHeld;
    private float _pendingWheel;

    /// <summary>The raylib keys pressed since the last frame, in order.</summary>
    public IReadOnlyList<KeyboardKey> keys => _keys;

    /// <summary>The characters typed (and pasted) since the last frame, in order.</summary>
    public IReadOnlyList<int> chars => _chars;

    /// <summary>Drains raylib's key and character queues and reads the pointer; call on the window thread once per frame before the step.</summary>
    public void Collect()
    {
        Take(PointerSnapshot.Read());
        _keys.Clear();
        _chars.Clear();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed()) _keys.Add(k);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _chars.Add(c);
        if (_keys.Contains(KeyboardKey.V) && (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)))
            Paste(Raylib.GetClipboardText_());
        // Held keys repeat for editing: the queue reports only the first press.
        foreach (var repeat in RepeatingKeys)
            if (Raylib.IsKeyPressedRepeat(repeat)) _keys.Add(repeat);
        _pendingKeys.AddRange(_keys);
        _pendingChars.AddRange(_chars);
    }

    /// <summary>Forgets what was taken and not yet polled: presses, keys, characters and wheel (another world takes the input next).</summary>
    public void Drop()
    {
        _edges.Clear();
        _pendingKeys.Clear();
        _pendingChars.Clear();
        _pendingWheel = 0f;
    }

    /// <summary>A paste arrives as typed characters; the engine drops line breaks and other control characters.</summary>
    private void Paste(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var rune in text.EnumerateRunes()) _chars.Add(rune.Value);
    }

    /// <summary>The pointer the next <see cref="Poll"/> reports; <see cref="Collect"/> takes it from the window.</summary>
    public void Take(in PointerSnapshot pointer)
    {
        if (pointer.Held != _takenHeld) _edges.Add((pointer.Held, pointer.Position));
        _takenHeld = pointer.Held;
        _pendingWheel += pointer.Wheel;
        _pointer = pointer;
    }

    /// <summary>The render size the window last reported.</summary>
    public Vector2 renderSize => _pointer.RenderSize;

    public void Poll(InputSystem input)
    {
        var (render, screen, touches, held, position, _) = _pointer;
        input.SetScreenSize(render);
        // Mouse positions are in window units; layout runs in render pixels (they differ on high-density screens).
        var scale = render / Vector2.Max(screen, Vector2.One);

        foreach (var (down, at) in _edges)
        {
            input.PointerMove(at * scale);
            if (down) input.PointerDown(at * scale);
            else input.PointerUp(at * scale);
        }
        _edges.Clear();
        input.PointerMove(position * scale);
        input.SetTouchCount(touches > 0 ? touches : held ? 1 : 0);
        if (_pendingWheel != 0f) input.Scroll(_pendingWheel);
        _pendingWheel = 0f;

        foreach (var k in _pendingKeys) input.KeyPressed(Map(k));
        foreach (var c in _pendingChars) input.CharTyped(c);
        _pendingKeys.Clear();
        _pendingChars.Clear();
    }

    private static readonly KeyboardKey[] RepeatingKeys = { KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right };

    private static Key Map(KeyboardKey k) => k switch
    {
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.F1 => Key.F1,
        >= KeyboardKey.One and <= KeyboardKey.Nine => Key.Digit1 + (k - KeyboardKey.One),
        >= KeyboardKey.Kp1 and <= KeyboardKey.Kp9 => Key.Digit1 + (k - KeyboardKey.Kp1),
        _ => Key.None,
    };
}
