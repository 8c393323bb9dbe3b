using Ironfield.Battle;
using Ironfield.Desktop.CommandLine;
using Ironfield.Desktop.Headless;
using Ironfield.Platform;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.Timing;
using Ironfield.Reporting;

namespace Ironfield.Desktop.Keeping;

/// <summary>
/// Kept battles without a window: --replay steps a recording through, checking its hashes (a
/// divergence is said and the run goes on); --load re-simulates a save to its frame, refuses it
/// on another version or hash, and plays on from there without input for --frames frames.
/// </summary>
internal static class HeadlessKept
{
    public const int Refused = 1;

    public static int Run(GameOptions options, PreferenceStore store, TextWriter output, TextWriter error, Action<GameHost>? watch)
    {
        void Warn(string m) => error.WriteLine($"ironfield: {m}");
        var path = options.Load ?? options.Replay!;
        var (kept, _, why) = KeptBattle.Read(path);
        if (kept is not null && options.Load is not null) (_, why) = kept.CheckSave();
        if (kept is null || why is not null)
        {
            Warn($"refused: {why}");
            return Refused;
        }
        using var scratch = new ScratchPreferences(kept.Header.Preferences ?? new Dictionary<string, string>(), Warn);
        var resimulation = new Resimulation(kept, options with { Settings = new StartSettings(), Frames = null }, scratch.Store, error);
        var check = new ReplayCheck(kept.Header, Warn);
        var played = options.Replay is not null ? Math.Min(options.Frames ?? kept.Frames, kept.Frames) : kept.Frames;
        var host = resimulation.Run(played, h =>
        {
            // a save is judged by its last hash alone, in one line; a replay says where it first differs
            if (options.Replay is not null) check.Watch(h);
            watch?.Invoke(h);
        });
        var stepMs = new FrameTimeHistogram();
        if (options.Load is not null)
        {
            if (Resimulation.Mismatch(host, kept) is { } mismatch)
            {
                Warn($"refused: {mismatch}");
                return Refused;
            }
            // the battle goes on with no input, for as long as asked
            host.Input.SetHeldKeys(Array.Empty<string>());
            var more = options.Frames ?? HeadlessRunner.FramesBound(options.UntilResult, HeadlessRunner.DefaultDt);
            for (long f = 0; f < more && !host.Loader.QuitRequested; f++)
            {
                host.Step(HeadlessRunner.DefaultDt);
                stepMs.Add(host.LastStepMs);
            }
        }
        if (options.Report) output.WriteLine(RunReport.Build(host.Scene!, host.Frame, stepMs));
        return 0;
    }
}
