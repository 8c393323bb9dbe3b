namespace Ironfield.Tests.Support;

/// <summary>
/// Bytes a piece of work allocates on this thread, the least of a few rounds: an allocation in
/// every round is the work's own, while a one-off of the runtime's (a method moving up a
/// compilation tier under a busy test run) shows in one round at most.
/// </summary>
public static class Allocations
{
    public static long Least(Action work, int rounds = 3)
    {
        var least = long.MaxValue;
        for (var r = 0; r < rounds; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
