/*
 * Turns the command line into a run and its exit code. Run goes through checks in a fixed order
 * (options, paths, input script, recording header, scene, preferences), and the first to fail
 * writes to the error writer and returns UsageError before a host is made. The host then goes to
 * the window, or the run is headless and fills a battle series, which WriteSummary saves if the
 * run ended with 0.
 */
using Ironfield.Desktop.CommandLine;
using Ironfield.Desktop.Headless;
using Ironfield.Desktop.Keeping;
using Ironfield.Desktop.Window;
using Ironfield.Missions;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Persistence;
using Ironfield.Reporting;
using Ironfield.Scenes;

namespace Ironfield.Desktop;

/// <summary>Reads the command line and starts the game in a window or headless.</summary>
public static class Launcher
{
    /// <summary>
    /// Differs from the 1 that WriteSummary returns, so a caller can tell bad arguments or input
    /// from a summary that could not be saved.
    /// </summary>
    public const int UsageError = 2;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var parsed = OptionsParser.Parse(args, output);
        if (parsed.HelpShown) return 0;
        if (parsed.Options is not { } options)
        {
            error.WriteLine($"ironfield: {parsed.Error} (see --help)");
            return UsageError;
        }
        if (OptionPaths.Problem(options) is { } badPath)
        {
            error.WriteLine($"ironfield: {badPath}");
            return UsageError;
        }

        InputScript script;
        // Without an input path the empty script stands in, so the code below handles one script
        // either way.
        try { script = options.Input is null ? InputScript.Empty : InputScript.Load(options.Input); }
        catch (InputScriptException e)
        {
            error.WriteLine($"ironfield: {e.Message}");
            return UsageError;
        }

        // a recording brings the scene, seed, size and settings it was made with
        var (replayed, refused) = RecordingOptions.Apply(options, script.Header);
        if (replayed is null)
        {
            error.WriteLine($"ironfield: {options.Input}: {refused}");
            return UsageError;
        }
        // Scene, preferences and size must be read from options below this point, or the
        // recording's values would be missed.
        options = replayed;
        // another version may step the same input elsewhere; the replay still runs
        if (script.Header?.Version is { } recorded && recorded != GameVersion.Text)
            error.WriteLine($"ironfield: warning: {options.Input}: recorded with version {recorded}, this is {GameVersion.Text}: the replay may end elsewhere");

        var loader = SceneCatalog.CreateLoader();
        var sceneName = options.Scene ?? SceneCatalog.StartScene;
        if (!loader.Has(sceneName))
        {
            error.WriteLine($"ironfield: unknown scene '{sceneName}'; known scenes: {string.Join(", ", loader.Names.Order())}");
            return UsageError;
        }

        void Warn(string m) => error.WriteLine($"ironfield: {m}");
        // The recording's preferences count only when no path was given. The using declaration
        // holds the scratch store until Run returns, so it outlives the run that reads it.
        using var scratch = options.Prefs is null && script.Header?.Preferences is { } found ? new ScratchPreferences(found, Warn) : null;
        PreferenceStore preferences;
        try { preferences = scratch?.Store ?? new PreferenceStore(options.Prefs ?? PreferenceStore.DefaultPath(), Warn); }
        catch (PreferencePathException e)
        {
            error.WriteLine($"ironfield: {e.Message}");
            return UsageError;
        }

        var host = HostFactory.Create(options, preferences, error);

        try
        {
            // The window run's code is returned as it is; the series and summary below belong to
            // headless runs.
            if (!options.Headless) return WindowRunner.Run(host, sceneName, options, script, preferences, output, error);
            var series = new Reporting.BattleSeries();
            int code;
            // This branch passes a callback in place of the host above, so the series is attached
            // to the host the callback receives.
            if ((options.Load ?? options.Replay) is not null)
                code = HeadlessKept.Run(options, preferences, output, error, h => SessionMaker.Charted(h, series));
            else
            {
                SessionMaker.Charted(host, series);
                // Settled before the call because, when no frame count is given, the bound on
                // frames is worked out from this step.
                var dt = options.FixedDt ?? HeadlessRunner.DefaultDt;
                code = HeadlessRunner.Run(host, sceneName, options.Frames ?? HeadlessRunner.FramesBound(options.UntilResult, dt), dt, script, options.Report, output,
                    new System.Numerics.Vector2(options.Width, options.Height));
            }
            // A failed run keeps its own code and writes no summary.
            return code == 0 ? WriteSummary(options, series, error) : code;
        }
        catch (InputScriptException e)
        {
            // a scripted step the scene cannot take, found when it is due
            error.WriteLine($"ironfield: {options.Input}: {e.Message}");
            return UsageError;
        }
    }

    /// <summary>--summary's file, once the run is over; a file that cannot be written makes the run fail.</summary>
    internal static int WriteSummary(GameOptions options, Reporting.BattleSeries series, TextWriter error)
    {
        // With no path the || stops before Write is called. Write gives null on success, so the
        // second test is then true and 0 is returned; only a refusal's text gets past this line,
        // bound to refused.
        if (options.Summary is not { } path || SummaryFile.Write(path, series.ToJson()) is not { } refused) return 0;
        error.WriteLine($"ironfield: could not write the summary: {refused}");
        return 1;
    }
}
