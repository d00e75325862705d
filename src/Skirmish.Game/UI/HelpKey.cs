using Skirmish.Engine.Core;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>F1 opens (or closes) the keys screen from anywhere, unless a focused text field took the keys.</summary>
public sealed class HelpKey : Component
{
    public KeysScreen screen = null!;

    private EventSystem? _events;

    protected override void Update()
    {
        _events ??= World.GetSystem<EventSystem>();
        if (_events is null || _events.keysTaken) return;
        var keys = _events.input.keysPressed;
        for (var i = 0; i < keys.Count; i++)
            if (keys[i] == Key.F1) screen.Toggle();
    }
}
