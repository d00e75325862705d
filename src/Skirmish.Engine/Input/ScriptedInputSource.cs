using System.Numerics;

namespace Skirmish.Engine.Input;

/// <summary>
/// Input for tests and scripted runs: each call queues an action that the next frame's poll applies,
/// in the order queued, so a press and a release queued together make a one-frame tap.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<Action<InputSystem>> _pending = new();
    public Vector2 screenSize { get; set; } = new(1080, 1920);

    public ScriptedInputSource Press(Vector2 at) => Queue(i => i.PointerDown(at));

    public ScriptedInputSource MoveTo(Vector2 to) => Queue(i => i.PointerMove(to));

    public ScriptedInputSource Release() => Queue(i => i.PointerUp(i.pointer.position));

    public ScriptedInputSource Release(Vector2 at) => Queue(i => i.PointerUp(at));

    public ScriptedInputSource Tap(Vector2 at) => Press(at).Release(at);

    public ScriptedInputSource Scroll(float notches) => Queue(i => i.Scroll(notches));

    public ScriptedInputSource Key(Key key) => Queue(i => i.KeyPressed(key));

    public ScriptedInputSource Type(string text)
    {
        foreach (var rune in text.EnumerateRunes()) Queue(i => i.CharTyped(rune.Value));
        return this;
    }

    public void Poll(InputSystem input)
    {
        input.SetScreenSize(screenSize);
        if (_pending.Count == 0) return;
        var actions = _pending.ToArray();
        _pending.Clear();
        foreach (var action in actions) action(input);
    }

    private ScriptedInputSource Queue(Action<InputSystem> action)
    {
        _pending.Add(action);
        return this;
    }
}
