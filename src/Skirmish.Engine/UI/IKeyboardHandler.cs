using Skirmish.Engine.Input;

namespace Skirmish.Engine.UI;

/// <summary>The selected element gets the frame's keys and typed characters.</summary>
public interface IKeyboardHandler
{
    void OnKeys(InputSystem input);
}
