using System.Diagnostics;
using System.Globalization;
using Ironfield.Platform.Timing;

namespace Ironfield.Desktop.Window;

/// <summary>
/// Start-up time, frame rate and the run's garbage and memory in a windowed run, for --stats:
/// bytes allocated a steady frame (all threads, and the window's own), the collections and the
/// longest pause of one, resident memory after the first minute and at the end, and the frame
/// rate of each minute. A minute is 3,600 frames, a minute of the game at its 60 fps cap (and of
/// a run with --fixed-dt at that rate), so that an uncapped run's minutes are the battle's.
/// </summary>
internal sealed class FrameStats : IDisposable
{
    private const int WarmUpFrames = 30;
    private const int FramesAMinute = 3600;
    // the first frames are slow while things load; a run too short to leave them out uses them
    private readonly FrameTimeHistogram _warmUp = new(), _steady = new();
    private readonly Stopwatch _frame = new(), _minute = new();
    // room for a long battle's minutes from the start, so that noting one allocates nothing
    private readonly List<double> _minuteFps = new(256);
    private readonly ResidentMemory _resident = new();
    private double? _startupMs;
    private long _allBytes, _ownBytes, _shown;
    private int _collections, _gen1, _gen2, _seenCollections;
    private double _longestPauseMs;
    private long? _firstMinuteRss;

    public void FrameShown()
    {
        _shown++;
        if (_startupMs is null)
        {
            _startupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            _minute.Start();
        }
        else
        {
            (_warmUp.Count < WarmUpFrames ? _warmUp : _steady).Add(_frame.Elapsed.TotalMilliseconds);
            if (_steady.Count == 0 && _warmUp.Count == WarmUpFrames) SteadyFromHere();
        }
        NoteCollections();
        if (_shown % FramesAMinute == 0)
        {
            _minuteFps.Add(FramesAMinute / _minute.Elapsed.TotalSeconds);
            _minute.Restart();
            _firstMinuteRss ??= _resident.Bytes();
        }
        _frame.Restart();
    }

    private void SteadyFromHere()
    {
        _allBytes = GC.GetTotalAllocatedBytes(precise: true);
        _ownBytes = GC.GetAllocatedBytesForCurrentThread();
        (_collections, _gen1, _gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        _longestPauseMs = 0;
    }

    /// <summary>The pauses of collections since the last frame; the last one's is all the runtime keeps, so it is read each frame one has happened.</summary>
    private void NoteCollections()
    {
        var count = GC.CollectionCount(0);
        if (count == _seenCollections) return;
        _seenCollections = count;
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        foreach (var pause in info.PauseDurations) _longestPauseMs = Math.Max(_longestPauseMs, pause.TotalMilliseconds);
    }

    public string Summary(int instances)
    {
        var frames = _steady.Count > 0 ? _steady : _warmUp;
        var mean = frames.Mean;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"ironfield: startup_ms={_startupMs ?? 0:F0} frames={_warmUp.Count + _steady.Count + 1} fps_mean={(mean > 0 ? 1000 / mean : 0):F1} frame_ms_median={frames.Median:F2} frame_ms_p95={frames.Quantile(0.95):F2} instances={instances}");
        if (_steady.Count == 0) return line;
        double all = GC.GetTotalAllocatedBytes(precise: true) - _allBytes, own = GC.GetAllocatedBytesForCurrentThread() - _ownBytes;
        var minutes = string.Join(",", _minuteFps.Select(f => f.ToString("F1", CultureInfo.InvariantCulture)));
        return line + string.Create(CultureInfo.InvariantCulture,
            $" alloc_bytes_per_frame={all / _steady.Count:F0} window_alloc_bytes_per_frame={own / _steady.Count:F0} collections={GC.CollectionCount(0) - _collections}/{GC.CollectionCount(1) - _gen1}/{GC.CollectionCount(2) - _gen2} longest_pause_ms={_longestPauseMs:F2} rss_mb_minute1={(_firstMinuteRss ?? 0) / 1048576.0:F0} rss_mb_end={_resident.Bytes() / 1048576.0:F0} fps_minutes={(minutes.Length > 0 ? minutes : "-")}");
    }

    public void Dispose() => _resident.Dispose();
}
