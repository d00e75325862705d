namespace Skirmish.Engine.Core;

/// <summary>An asynchronous scene load or unload; it completes at the start of a later frame.</summary>
public sealed class SceneOperation
{
    private Action<SceneOperation>? _completed;

    internal SceneOperation(Scene? scene) => Scene = scene;

    public Scene? Scene { get; internal set; }
    public bool isDone { get; private set; }

    /// <summary>Runs when the operation completes; subscribing to a finished operation runs at once.</summary>
    public event Action<SceneOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish()
    {
        isDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
