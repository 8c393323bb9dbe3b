using System.Runtime;

namespace Ironfield.Desktop.Startup;

/// <summary>
/// Holds the collector off while the first frame is made: the start allocates about a dozen
/// megabytes on several threads, and a collection in the middle of it stops them all for a few
/// milliseconds the player waits through. The hold ends once the first frame is shown, or by
/// itself when the start allocates more than it reserved.
/// </summary>
internal sealed class CollectionHold : IDisposable
{
    private const long Reserve = 32L << 20;
    private bool _holding;

    public CollectionHold()
    {
        try { _holding = GC.TryStartNoGCRegion(Reserve); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            // already inside a hold, or a heap too small for the reserve: the start runs as it is
        }
    }

    public void Dispose()
    {
        if (!_holding) return;
        _holding = false;
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
    }
}
