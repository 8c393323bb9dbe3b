using System.Runtime.ExceptionServices;

namespace Ironfield.Desktop.Threading;

/// <summary>
/// A thread of its own for the whole run, handed one piece of work at a time: unlike a task of
/// the pool, starting and joining it allocates nothing, so a frame that uses one makes no
/// garbage. A fault in the work is thrown from Join, on the thread that waits.
/// </summary>
internal sealed class WorkerThread : IDisposable
{
    private readonly Thread _thread;
    private readonly SemaphoreSlim _go = new(0), _done = new(0);
    private Action? _work;
    private ExceptionDispatchInfo? _fault;
    private volatile bool _stopping;

    public WorkerThread(string name)
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <param name="work">Kept in a field by the caller, so that no delegate is made a frame.</param>
    public void Start(Action work)
    {
        _work = work;
        _go.Release();
    }

    public void Join()
    {
        _done.Wait();
        var fault = _fault;
        _fault = null;
        fault?.Throw();
    }

    private void Loop()
    {
        while (true)
        {
            _go.Wait();
            if (_stopping) return;
            try { _work!(); }
            catch (Exception e) { _fault = ExceptionDispatchInfo.Capture(e); }
            _done.Release();
        }
    }

    /// <summary>After the last Join: the thread ends.</summary>
    public void Dispose()
    {
        _stopping = true;
        _go.Release();
        _thread.Join();
        _go.Dispose();
        _done.Dispose();
    }
}
