using System.Diagnostics;
using System.Globalization;
using Ironfield.Platform.Timing;

namespace Ironfield.Desktop.Window;

/// <summary>Start-up time and frame rate of a windowed run, for --stats.</summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 30;
    // the first frames are slow while things load; a run too short to leave them out uses them
    private readonly FrameTimeHistogram _warmUp = new(), _steady = new();
    private readonly Stopwatch _frame = new();
    private double? _startupMs;

    public void FrameShown()
    {
        if (_startupMs is null)
            _startupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        else
            (_warmUp.Count < WarmUpFrames ? _warmUp : _steady).Add(_frame.Elapsed.TotalMilliseconds);
        _frame.Restart();
    }

    public string Summary(int instances, long interfaceRedraws)
    {
        var frames = _steady.Count > 0 ? _steady : _warmUp;
        var mean = frames.Mean;
        return string.Create(CultureInfo.InvariantCulture,
            $"ironfield: startup_ms={_startupMs ?? 0:F0} frames={_warmUp.Count + _steady.Count + 1} fps_mean={(mean > 0 ? 1000 / mean : 0):F1} frame_ms_median={frames.Median:F2} frame_ms_p95={frames.Quantile(0.95):F2} instances={instances} interface_redraws={interfaceRedraws}");
    }
}
