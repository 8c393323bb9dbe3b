using System.Diagnostics;
using System.Globalization;

namespace Ironfield.Desktop.Window;

/// <summary>Start-up time and frame rate of a windowed run, for --stats.</summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 30;
    private readonly List<double> _frameMs = new();
    private readonly Stopwatch _frame = new();
    private double? _startupMs;

    public void FrameShown()
    {
        if (_startupMs is null)
            _startupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        else
            _frameMs.Add(_frame.Elapsed.TotalMilliseconds);
        _frame.Restart();
    }

    public string Summary(int instances)
    {
        var frames = _frameMs.Skip(Math.Min(WarmUpFrames, _frameMs.Count / 2)).Order().ToArray();
        var mean = frames.Length == 0 ? 0 : frames.Average();
        var median = frames.Length == 0 ? 0 : frames[frames.Length / 2];
        var p95 = frames.Length == 0 ? 0 : frames[(int)(frames.Length * 0.95)];
        return string.Create(CultureInfo.InvariantCulture,
            $"ironfield: startup_ms={_startupMs ?? 0:F0} frames={_frameMs.Count + 1} fps_mean={(mean > 0 ? 1000 / mean : 0):F1} frame_ms_median={median:F2} frame_ms_p95={p95:F2} instances={instances}");
    }
}
