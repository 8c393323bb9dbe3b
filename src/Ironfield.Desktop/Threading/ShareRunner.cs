using System.Runtime.ExceptionServices;

namespace Ironfield.Desktop.Threading;

/// <summary>
/// Runs the shares of a piece of work side by side, share 0 on the calling thread and each other
/// on a worker thread of its own, made the first time it is needed and kept; returns when all
/// are done. Nothing is allocated a run, where Parallel.For allocates its loop state every call.
/// </summary>
internal sealed class ShareRunner(int shares) : IDisposable
{
    private readonly WorkerThread?[] _workers = new WorkerThread?[shares - 1];
    private readonly Action?[] _shares = new Action?[shares - 1];
    private Action<int> _body = _ => { };

    /// <param name="body">Kept in a field by the caller, so that no delegate is made a run.</param>
    public void Run(int count, Action<int> body)
    {
        _body = body;
        for (var k = 1; k < count; k++) Worker(k).Start(_shares[k - 1]!);
        Exception? fault = null;
        try { body(0); }
        catch (Exception e) { fault = e; }
        // every share is waited for before any fault is thrown, so that none runs on past the run
        for (var k = 1; k < count; k++)
        {
            try { _workers[k - 1]!.Join(); }
            catch (Exception e) { fault ??= e; }
        }
        if (fault is not null) ExceptionDispatchInfo.Throw(fault);
    }

    private WorkerThread Worker(int k) => _workers[k - 1] ?? Made(k);

    private WorkerThread Made(int k)
    {
        _shares[k - 1] = () => _body(k);
        return _workers[k - 1] = new WorkerThread($"share {k}");
    }

    public void Dispose()
    {
        foreach (var w in _workers) w?.Dispose();
    }
}
