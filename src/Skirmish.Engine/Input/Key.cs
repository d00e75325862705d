namespace Skirmish.Engine.Input;

/// <summary>The keys the engine itself reacts to (text editing and navigation); the host maps its own codes onto these.</summary>
public enum Key
{
    None,
    Backspace,
    Delete,
    Enter,
    Escape,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
}
