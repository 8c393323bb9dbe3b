/*
 * Checks a runner that splits a run into numbered shares: share 0 on the calling thread and the
 * others on threads of their own.
 */
using Ironfield.Desktop.Threading;

namespace Ironfield.Tests.Desktop;

/// <summary>The frame's shares side by side on kept threads: each share once a run, faults thrown to the caller, no garbage a run.</summary>
public class ShareRunnerTests
{
    [Fact]
    public void Every_share_runs_once_a_run_on_threads_of_its_own_and_a_run_allocates_nothing_on_the_caller()
    {
        using var runner = new ShareRunner(8);
        var runs = new int[8];
        var threads = new int[8];
        // The delegate is made once, ahead of the measurement, so its own allocation is not
        // counted. Each share writes its own slot of the arrays.
        Action<int> body = k =>
        {
            Interlocked.Increment(ref runs[k]);
            threads[k] = Environment.CurrentManagedThreadId;
        };
        runner.Run(8, body);
        Assert.All(runs, n => Assert.Equal(1, n));
        Assert.Equal(8, threads.Distinct().Count());
        Assert.Equal(Environment.CurrentManagedThreadId, threads[0]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The counts cycle from 1 to 8, and share 7 takes part when the count is 8: 12 times in
        // 100 runs, 13 with the first run.
        for (var i = 0; i < 100; i++) runner.Run(i % 8 + 1, body);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // shares past a run's count are left alone
        Assert.Equal(1 + 100 / 8 + 1, runs[7] + 1);
    }

    [Fact]
    public void A_fault_in_a_share_is_thrown_to_the_caller_once_every_share_has_ended_and_the_next_run_works()
    {
        using var runner = new ShareRunner(4);
        var finished = 0;
        var error = Assert.Throws<InvalidOperationException>(() => runner.Run(4, k =>
        {
            // Share 2 fails at once while the others sleep for 20 ms, so a count of 3 after the
            // throw shows that Run waited for them.
            if (k == 2) throw new InvalidOperationException("share 2");
            Thread.Sleep(20);
            Interlocked.Increment(ref finished);
        }));
        Assert.Equal("share 2", error.Message);
        Assert.Equal(3, finished);

        var again = 0;
        runner.Run(4, _ => Interlocked.Increment(ref again));
        Assert.Equal(4, again);
    }
}
