namespace Skirmish.Game.UI;

/// <summary>The keys and the mouse, listed; F1, a "?" button or Escape closes it again. Game time stands still under it.</summary>
public sealed class KeysScreen : ModalScreen
{
    public const string Id = "keys";

    public Engine.UI.Button closeButton = null!;

    public KeysScreen()
    {
        id = Id;
        timeScale = 0f;
    }

    protected override void Awake() => closeButton.onClick.AddListener(() => stack.Close(this));

    /// <summary>Opens the list over whatever is shown, or closes it when it is the top screen.</summary>
    public void Toggle()
    {
        if (stack.top == this) stack.Close(this);
        else stack.Push(id);
    }
}
