namespace Skirmish.Engine.Core;

/// <summary>Undoes a <see cref="World.Bind"/> when disposed: the thread and flow see the world they saw before.</summary>
public readonly struct WorldBinding : IDisposable
{
    private readonly World? _previousThread;
    private readonly World? _previousFlow;
    private readonly bool _active;

    internal WorldBinding(World? previousThread, World? previousFlow)
    {
        _previousThread = previousThread;
        _previousFlow = previousFlow;
        _active = true;
    }

    public void Dispose()
    {
        if (_active) World.Restore(_previousThread, _previousFlow);
    }
}
