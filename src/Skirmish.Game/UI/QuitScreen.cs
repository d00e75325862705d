using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>Asks before the game closes; Escape or cancel stays.</summary>
public sealed class QuitScreen : ModalScreen
{
    public const string Id = "quit";

    public Button quitButton = null!;
    public Button cancelButton = null!;

    /// <summary>Closes the game; the host decides what that means.</summary>
    public Action quit = () => { };

    public QuitScreen() => id = Id;

    protected override void Awake()
    {
        quitButton.onClick.AddListener(() => quit());
        cancelButton.onClick.AddListener(() => stack.Close(this));
    }
}
