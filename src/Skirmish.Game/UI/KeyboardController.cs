using Skirmish.Engine.Core;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Command;
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>
/// The game's keys: Escape is back (one consumer a press, see <see cref="ScreenStack.Back"/>), and in a battle
/// the number keys pick the deployment buttons in row order. Keys a focused text field took are left to it.
/// </summary>
public sealed class KeyboardController : Component
{
    public ScreenStack stack = null!;
    public UnitPanel unitPanel = null!;
    public IBattleCycle gameplayController = null!;

    private EventSystem? _events;

    protected override void Update()
    {
        _events ??= World.GetSystem<EventSystem>();
        if (_events is null || _events.keysTaken) return;
        var keys = _events.input.keysPressed;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key == Key.Escape) stack.Back();
            else if (key is >= Key.Digit1 and <= Key.Digit9) Pick(key - Key.Digit1);
        }
    }

    private void Pick(int index)
    {
        if (stack.top is not null || !gameplayController.IsActive) return;
        var buttons = unitPanel.unitButtons;
        if (index < buttons.Count) buttons[index].ActivateButton();
    }
}
