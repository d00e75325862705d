using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// What the stores tell the player (a file set aside, progress not being saved), as a card along the bottom.
/// It leaves the game running and stays until dismissed, or for <see cref="ShowSeconds"/> unless saving is failing.
/// </summary>
public sealed class NoticeScreen : ModalScreen
{
    public const string Id = "notice";
    public const float ShowSeconds = 8f;

    public Text message = null!;
    public Button okButton = null!;

    private float _shownAt;
    private bool _sticky;

    public NoticeScreen() => (id, closesWithState) = (Id, false);

    protected override void Awake()
    {
        okButton.onClick.AddListener(() => stack.Close(this));
    }

    /// <summary>Shows <paramref name="text"/>; a sticky notice stays until dismissed or replaced.</summary>
    public void Show(string text, bool sticky)
    {
        message.text = text;
        _sticky = sticky;
        _shownAt = World.Clock.unscaledTime;
        stack.Push(Id);
    }

    protected override void Update()
    {
        if (!_sticky && World.Clock.unscaledTime - _shownAt >= ShowSeconds) stack.Close(this);
    }
}
