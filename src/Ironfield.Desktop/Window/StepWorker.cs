using System.Runtime.ExceptionServices;
using Ironfield.Desktop.Threading;
using Ironfield.Platform;
using Ironfield.Platform.Input;

namespace Ironfield.Desktop.Window;

/// <summary>
/// Steps the host on a thread of its own while the window's thread draws the frame before:
/// one step at a time, started with the frame's input and joined before anything reads the
/// scene again. Serial, the step runs at once on the caller's thread.
/// </summary>
internal sealed class StepWorker : IDisposable
{
    private readonly WorkerThread? _thread;
    private readonly Action _step;
    private Action? _work;
    private float _dt;
    private IReadOnlyList<PointerEvent> _events = Array.Empty<PointerEvent>();
    private Exception? _serialFault;

    public StepWorker(GameHost host, bool serial)
    {
        Host = host;
        _step = Run;
        if (!serial) _thread = new WorkerThread("step");
    }

    /// <summary>The host stepped; another one takes its place when the window goes on with a kept battle.</summary>
    public GameHost Host { get; set; }

    /// <summary>A step was started and not yet joined.</summary>
    public bool Busy { get; private set; }

    /// <param name="events">Read by the step: not to be touched until Join.</param>
    public void Start(float dt, IReadOnlyList<PointerEvent> events)
    {
        (_dt, _events, _work) = (dt, events, null);
        Begin();
    }

    /// <summary>Starts other work on the host in place of one step (a replay's several frames, or none while it is paused).</summary>
    public void Start(Action work)
    {
        _work = work;
        Begin();
    }

    private void Begin()
    {
        if (Busy) throw new InvalidOperationException("a step is still running");
        Busy = true;
        if (_thread is { } thread) thread.Start(_step);
        else
        {
            try { Run(); }
            catch (Exception e) { _serialFault = e; }
        }
    }

    /// <summary>Waits for the step; a fault in it is thrown here, as a step on this thread would throw it.</summary>
    public void Join()
    {
        if (!Busy) throw new InvalidOperationException("no step was started");
        Busy = false;
        if (_thread is { } thread) thread.Join();
        else if (_serialFault is { } fault)
        {
            _serialFault = null;
            ExceptionDispatchInfo.Throw(fault);
        }
    }

    private void Run()
    {
        if (_work is { } work) work();
        else Host.Step(_dt, _events);
    }

    /// <summary>
    /// Leaving on a fault of the drawing: the step still running is waited for, so that nothing
    /// steps the scene once the window's thread has moved on; its own fault gives way to the one
    /// already under way.
    /// </summary>
    public void Dispose()
    {
        if (Busy)
        {
            Busy = false;
            try { _thread?.Join(); }
            catch (Exception) { /* the fault under way is the one to report */ }
        }
        _thread?.Dispose();
    }
}
