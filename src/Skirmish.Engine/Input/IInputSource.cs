namespace Skirmish.Engine.Input;

/// <summary>Where input comes from: the desktop's mouse, touch and keyboard, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Called once per frame at the input phase; reports what happened since the last call.</summary>
    void Poll(InputSystem input);
}
