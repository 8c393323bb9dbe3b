using System.Diagnostics;

namespace Ironfield.Bench;

/// <summary>Median of repeated timings after a warm-up, in milliseconds.</summary>
public static class Measure
{
    public static double MedianMs(Action body, int runs = 200, int warmup = 20)
    {
        // long enough for the runtime to finish compiling the hot paths at full optimisation
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < warmup || warm.ElapsedMilliseconds < 1500; i++) body();
        var times = new double[runs];
        var sw = new Stopwatch();
        for (var i = 0; i < runs; i++)
        {
            sw.Restart();
            body();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[runs / 2];
    }
}
