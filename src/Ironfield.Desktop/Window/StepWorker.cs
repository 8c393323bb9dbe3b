using Ironfield.Platform;
using Ironfield.Platform.Input;

namespace Ironfield.Desktop.Window;

/// <summary>
/// Steps the host on a thread of the pool while the window's thread draws the frame before:
/// one step at a time, started with the frame's input and joined before anything reads the
/// scene again. Serial, the step runs at once on the caller's thread.
/// </summary>
internal sealed class StepWorker(GameHost host, bool serial) : IDisposable
{
    private Task? _step;

    /// <summary>The host stepped; another one takes its place when the window goes on with a kept battle.</summary>
    public GameHost Host { get; set; } = host;

    /// <summary>A step was started and not yet joined.</summary>
    public bool Busy => _step is not null;

    /// <param name="events">Read by the step: not to be touched until Join.</param>
    public void Start(float dt, IReadOnlyList<PointerEvent> events)
    {
        if (_step is not null) throw new InvalidOperationException("a step is still running");
        var stepped = Host;
        _step = serial ? Stepped(() => stepped.Step(dt, events)) : Task.Run(() => stepped.Step(dt, events));
    }

    /// <summary>Starts other work on the host in place of one step (a replay's several frames, or none while it is paused).</summary>
    public void Start(Action work)
    {
        if (_step is not null) throw new InvalidOperationException("a step is still running");
        _step = serial ? Stepped(work) : Task.Run(work);
    }

    /// <summary>Waits for the step; a fault in it is thrown here, as a step on this thread would throw it.</summary>
    public void Join()
    {
        var step = _step ?? throw new InvalidOperationException("no step was started");
        _step = null;
        step.GetAwaiter().GetResult();
    }

    private static Task Stepped(Action work)
    {
        try { work(); }
        catch (Exception e) { return Task.FromException(e); }
        return Task.CompletedTask;
    }

    /// <summary>
    /// Leaving on a fault of the drawing: the step still running is waited for, so that nothing
    /// steps the scene once the window's thread has moved on; its own fault gives way to the one
    /// already under way.
    /// </summary>
    public void Dispose()
    {
        if (_step is not { } step) return;
        _step = null;
        ((IAsyncResult)step).AsyncWaitHandle.WaitOne();
        _ = step.Exception;
    }
}
