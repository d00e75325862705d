namespace Skirmish.Game.Ads;

/// <summary>
/// One request's ending: of the callbacks it wraps, the first to run is passed on and every later one is
/// dropped, so a service that reports twice (clicked, then closed) still answers its caller once.
/// </summary>
public sealed class AdAnswer
{
    public bool isAnswered { get; private set; }

    public Action Wrap(Action? callback) => () =>
    {
        if (isAnswered) return;
        isAnswered = true;
        callback?.Invoke();
    };
}
