using System.Numerics;
using Raylib_cs;
using Skirmish.Engine.Input;

namespace Skirmish.Desktop.Input;

/// <summary>
/// Feeds the engine's pointer from the mouse and the first touch, and its key and character queues from
/// raylib's queues. The window thread takes all of it once per frame before the step (<see cref="Collect"/>), so
/// the host's own keys (Escape) and the engine's text keys both see every press, and <see cref="Poll"/>, which
/// runs inside the step on the step thread, only replays what was taken and never calls raylib.
/// </summary>
public sealed class DesktopInputSource : IInputSource
{
    private readonly List<KeyboardKey> _keys = new();
    private readonly List<int> _chars = new();
    private PointerSnapshot _pointer;
    private bool _wasHeld;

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
    }

    /// <summary>A paste arrives as typed characters; the engine drops line breaks and other control characters.</summary>
    private void Paste(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var rune in text.EnumerateRunes()) _chars.Add(rune.Value);
    }

    /// <summary>The pointer the next <see cref="Poll"/> reports; <see cref="Collect"/> takes it from the window.</summary>
    public void Take(in PointerSnapshot pointer) => _pointer = pointer;

    /// <summary>The render size the window last reported.</summary>
    public Vector2 renderSize => _pointer.RenderSize;

    public void Poll(InputSystem input)
    {
        var (render, screen, touches, held, position, wheel) = _pointer;
        input.SetScreenSize(render);
        // Mouse positions are in window units; layout runs in render pixels (they differ on high-density screens).
        position *= render / Vector2.Max(screen, Vector2.One);

        input.PointerMove(position);
        if (held && !_wasHeld) input.PointerDown(position);
        if (!held && _wasHeld) input.PointerUp(position);
        input.SetTouchCount(touches > 0 ? touches : held ? 1 : 0);
        _wasHeld = held;
        if (wheel != 0f) input.Scroll(wheel);

        foreach (var k in _keys) input.KeyPressed(Map(k));
        foreach (var c in _chars) input.CharTyped(c);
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
        >= KeyboardKey.One and <= KeyboardKey.Nine => Key.Digit1 + (k - KeyboardKey.One),
        >= KeyboardKey.Kp1 and <= KeyboardKey.Kp9 => Key.Digit1 + (k - KeyboardKey.Kp1),
        _ => Key.None,
    };
}
