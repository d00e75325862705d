using System.Runtime.ExceptionServices;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// Steps the world on a thread of its own while the window thread hands the frame already read from the world to
/// the GPU. Only one of the two touches the world at a time: <see cref="Begin"/> after the renderer has read it,
/// <see cref="End"/> before anything reads it again. A failure in the step is rethrown by <see cref="End"/>.
/// </summary>
public sealed class StepThread : IDisposable
{
    // As deep as the window thread's stack, for the same code.
    private const int StackBytes = 8 << 20;

    private readonly Action<float> _step;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _go = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private ExceptionDispatchInfo? _failure;
    private float _dt;
    private bool _running;
    private bool _stopping;

    public StepThread(Action<float> step)
    {
        _step = step;
        _thread = new Thread(Run, StackBytes) { Name = "World step", IsBackground = true };
        _thread.Start();
    }

    public void Begin(float dt)
    {
        if (_running) throw new InvalidOperationException("The world is already stepping.");
        _dt = dt;
        _running = true;
        _go.Release();
    }

    /// <summary>Waits for the step begun last; does nothing when none is under way.</summary>
    public void End()
    {
        if (!_running) return;
        _done.Wait();
        _running = false;
        var failure = _failure;
        _failure = null;
        failure?.Throw();
    }

    private void Run()
    {
        while (true)
        {
            _go.Wait();
            if (_stopping) return;
            try
            {
                _step(_dt);
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            _done.Release();
        }
    }

    public void Dispose()
    {
        End();
        _stopping = true;
        _go.Release();
        _thread.Join();
        _go.Dispose();
        _done.Dispose();
    }
}
