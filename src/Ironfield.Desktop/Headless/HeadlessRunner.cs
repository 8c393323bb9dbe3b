using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Timing;
using Ironfield.Reporting;

namespace Ironfield.Desktop.Headless;

/// <summary>Steps a scene without a window with a fixed frame time, as tests and CI do, until the frames run out or the game quits.</summary>
public static class HeadlessRunner
{
    public const float DefaultDt = 1f / 60f;
    public const long DefaultFrames = 600;
    /// <summary>How much battle time a run to the result may take without --frames, so a stalemate still ends.</summary>
    public const float UntilResultHours = 6f;

    /// <summary>The frames a run takes when --frames is not given: a short look, or to the result within the cap.</summary>
    public static long FramesBound(bool untilResult, float dt) =>
        untilResult ? (long)Math.Ceiling(UntilResultHours * 3600f / dt) : DefaultFrames;

    /// <param name="screen">The window size the run pretends to have, as the windowed run would (1280x720 by default).</param>
    public static int Run(GameHost host, string sceneName, long frames, float dt, InputScript script, bool report, TextWriter output,
        System.Numerics.Vector2? screen = null)
    {
        host.Input.ScreenSize = screen ?? new System.Numerics.Vector2(1280, 720);
        var scene = host.LoadNow(sceneName);
        var stepMs = new FrameTimeHistogram();
        long f = 0;
        while (f < frames && !host.Loader.QuitRequested)
        {
            dt = script.Prepare(f, host.Input, dt, sizes: true);
            host.Step(dt, script.EventsFor(f));
            stepMs.Add(host.LastStepMs);
            f++;
        }
        if (report) output.WriteLine(RunReport.Build(host.Scene ?? scene, f, stepMs));
        return 0;
    }
}
