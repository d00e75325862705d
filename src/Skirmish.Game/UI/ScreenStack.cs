using Skirmish.Engine.Core;
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>
/// Modal screens over the state's panel: registered once by id, then pushed, popped and replaced. The state's
/// panel underneath follows the state machine untouched. <see cref="Back"/> is Escape: it goes to exactly one
/// place, the top modal if any, else the state's panel.
/// </summary>
public sealed class ScreenStack : Component
{
    private readonly Dictionary<string, ModalScreen> _registered = new();
    private readonly List<ModalScreen> _open = new();
    private readonly List<string> _waiting = new();

    public ScreenManager stateScreens = null!;
    public GameManager gameManager = null!;

    public ModalScreen? top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>Open modals, bottom first.</summary>
    public IReadOnlyList<ModalScreen> open => _open;

    protected override void Awake() => gameManager.OnGameStateChanged += CloseWithState;

    protected override void OnDestroy() => gameManager.OnGameStateChanged -= CloseWithState;

    public void Register(ModalScreen screen)
    {
        if (!_registered.TryAdd(screen.id, screen)) throw new InvalidOperationException($"A screen is already registered as \"{screen.id}\".");
        screen.stack = this;
        screen.gameObject.SetActive(false);
    }

    /// <summary>The ids of every registered screen, so a walk over the screens can tell one it does not know.</summary>
    public IReadOnlyCollection<string> registeredIds => _registered.Keys;

    public T Get<T>(string id) where T : ModalScreen =>
        _registered.TryGetValue(id, out var screen) ? (T)screen : throw new KeyNotFoundException($"No screen is registered as \"{id}\".");

    /// <summary>Shows the screen on top; one already open comes to the top.</summary>
    public ModalScreen Push(string id)
    {
        var screen = Get<ModalScreen>(id);
        var wasOpen = _open.Remove(screen);
        _open.Add(screen);
        screen.transform.SetAsLastSibling();
        if (!wasOpen) screen.ShowPanel();
        return screen;
    }

    /// <summary>
    /// A pop-up that opens by itself (a prompt) takes its turn: shown now when no screen is open, else once every
    /// open one has closed, so it never lands on a celebration the player is still looking at.
    /// </summary>
    public void PushInTurn(string id)
    {
        if (_open.Count == 0) Push(id);
        else if (!_waiting.Contains(id) && !_open.Contains(Get<ModalScreen>(id))) _waiting.Add(id);
    }

    public void Pop()
    {
        if (top is { } screen) Close(screen);
    }

    public ModalScreen Replace(string id)
    {
        Pop();
        return Push(id);
    }

    public void Close(ModalScreen screen)
    {
        if (!_open.Remove(screen)) return;
        screen.HidePanel(false);
        if (_open.Count == 0 && _waiting.Count > 0)
        {
            var next = _waiting[0];
            _waiting.RemoveAt(0);
            Push(next);
        }
    }

    /// <summary>Escape: the top modal takes it, else the state's panel.</summary>
    public void Back()
    {
        if (top is { } screen) screen.OnBack();
        else stateScreens.shownPanel?.OnBack();
    }

    private void CloseWithState(GameState old, GameState now)
    {
        for (var i = _open.Count - 1; i >= 0; i--)
            if (_open[i].closesWithState) Close(_open[i]);
    }
}
