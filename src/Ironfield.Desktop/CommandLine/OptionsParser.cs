/*
 * Turns the argument array into game options, one line of error, or printed help or version text.
 * Parse declares the options, lets System.CommandLine match them against the arguments, then
 * checks the values itself and returns at the first one it refuses. Numbers and the window size
 * reach it as text, so their ranges and defaults are settled here, the whole numbers through
 * WholeNumber. The game options are put together only at the end, once each check has passed.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using Ironfield.Battle;
using Ironfield.Reporting;

namespace Ironfield.Desktop.CommandLine;

/// <summary>The game's command line; a bad option gives one line of error, never a trace.</summary>
public static class OptionsParser
{
    /// <summary>
    /// Takes one of three shapes: Options alone when the game should run, Error alone when
    /// something was refused, or HelpShown alone when help or the version has already been printed.
    /// Options is null in the last two, so a caller must look at those before using it.
    /// </summary>
    public sealed record Outcome(GameOptions? Options, string? Error, bool HelpShown);

    public static Outcome Parse(string[] args, TextWriter output)
    {
        var scene = new Option<string?>("--scene") { Description = "scene to start in (default: the start scene)" };
        // Numbers are read as text here, so that a mistyped one gets a message of ours.
        var frames = new Option<string?>("--frames") { Description = "quit after N frames" };
        var fixedDt = new Option<string?>("--fixed-dt") { Description = "fixed frame time in seconds (default: real time in a window, 1/60 headless)" };
        var seed = new Option<string?>("--seed") { Description = "seed of the simulation's random source (default 1)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "write a PNG of the last frame to PATH (the folder must exist)" };
        var input = new Option<string?>("--input") { Description = "scripted pointer events by frame from FILE" };
        var prefs = new Option<string?>("--prefs") { Description = "where the preference store lives (default: the user's config folder)" };
        var headless = new Option<bool>("--headless") { Description = "no window: step the same game without drawing" };
        var size = new Option<string?>("--size") { Description = "window size WxH (default 1280x720)" };
        // the help and what it lists are made only when asked for: they take longer than the
        // rest of the parse, and the window waits for it
        var help = args.Any(a => a is "--help" or "-h" or "-?" or "--version");
        // Each --set takes one value: in "--set A=1 B=2" the B=2 belongs to no option, and since
        // the command has no arguments of its own the parse reports it as an error. The option has
        // to be repeated instead.
        var set = new Option<string[]>("--set")
        {
            Description = help ? $"a setting KEY=VALUE for starting straight in a battle (repeatable): {string.Join(", ", StartSetting.All.Select(s => $"{s.Key} ({string.Join("/", s.Values)})"))}" : null,
            AllowMultipleArgumentsPerToken = false,
        };
        var log = new Option<string[]>("--log")
        {
            Description = help ? $"print the diagnostic lines of TOPIC to standard error (repeatable): {string.Join(", ", LogTopics.All)}" : null,
            AllowMultipleArgumentsPerToken = false,
        };
        var report = new Option<bool>("--report") { Description = "print one JSON line of the game's state at exit" };
        var untilResult = new Option<bool>("--until-result")
        {
            Description = "end the run when a battle's result would go back to the menu (--frames stays the upper bound)",
        };
        var maxFps = new Option<string?>("--max-fps") { Description = "frame cap of the window, 0 for none (default 60)" };
        var stats = new Option<bool>("--stats") { Description = "print start-up time and frame rate of the window at exit" };
        var noOverlap = new Option<bool>("--no-overlap") { Description = "step each frame, then draw it, on one thread (by default a frame steps while the one before is drawn)" };
        var hashEvery = new Option<string?>("--hash-every") { Description = "print the simulation's state hash every N frames to standard error" };
        var record = new Option<string?>("--record") { Description = "record the window session's input to FILE, to replay with --input FILE" };
        var replay = new Option<string?>("--replay") { Description = "watch a kept battle (a replay or a save) from FILE, checking its state hashes" };
        var load = new Option<string?>("--load") { Description = "resume a saved battle from FILE (--frames then counts the frames played after it)" };
        var summary = new Option<string?>("--summary") { Description = "write the battle's figures over time to FILE.json at exit" };

        // the game's own version, not the host's that the library's option would print under a test runner
        var version = new Option<bool>("--version") { Description = "print the game's version" };
        // A plain Command rather than a RootCommand, which would bring help and version options of
        // its own; here they are added below, and only when asked for.
        var root = new Command("ironfield", "Ironfield: a real-time strategy battle game")
        {
            scene, frames, fixedDt, seed, screenshot, input, prefs, headless, size, set, log, report, untilResult, maxFps, stats, noOverlap, hashEvery, record, replay, load, summary,
        };
        if (help)
        {
            root.Options.Add(new HelpOption());
            root.Options.Add(version);
        }
        var parsed = root.Parse(args);
        // Only the first parse error is passed on, which keeps the answer to one line.
        if (parsed.Errors.Count > 0) return Refuse(parsed.Errors[0].Message);
        // The version option is part of the command only when help is true, so help is tested
        // first. Coming before the help branch, --version wins when both are given.
        if (help && parsed.GetValue(version))
        {
            output.WriteLine(GameVersion.Text);
            return new Outcome(null, null, true);
        }
        if (help)
        {
            parsed.Invoke(new InvocationConfiguration { Output = output });
            return new Outcome(null, null, true);
        }

        // Stays null without --fixed-dt, which leaves the choice of frame time to whoever runs the
        // game.
        float? dt = null;
        if (parsed.GetValue(fixedDt) is { } dtText)
        {
            // Written as !(v > 0f) because "NaN" parses as a float and fails every comparison: v
            // <= 0f would let it through. Infinity is caught by the upper bound. The invariant
            // culture makes 0.5 read the same on every machine, while "1/60" is refused as text.
            if (!float.TryParse(dtText, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v > 0f) || v > 1f)
                return Refuse($"--fixed-dt must be a number of seconds above 0 and at most 1, not '{dtText}'");
            dt = v;
        }
        // The checks run in this order and stop at the first failure, so error holds the message
        // of the option that failed. The ranges of --seed and --max-fps also keep the casts to int
        // further down exact.
        if (!WholeNumber("--frames", parsed.GetValue(frames), 0, long.MaxValue, out var frameCount, out var error)
            || !WholeNumber("--seed", parsed.GetValue(seed), int.MinValue, int.MaxValue, out var seedValue, out error)
            || !WholeNumber("--max-fps", parsed.GetValue(maxFps), 0, 1000, out var fps, out error)
            || !WholeNumber("--hash-every", parsed.GetValue(hashEvery), 1, long.MaxValue, out var every, out error))
            return Refuse(error!);
        if (parsed.GetValue(headless) && parsed.GetValue(record) is not null)
            return Refuse("--record records a window session: leave out --headless");
        // Counts how many of the three were given: none is fine, while --input with --load makes
        // two and is refused.
        var started = new[] { parsed.GetValue(input), parsed.GetValue(replay), parsed.GetValue(load) }.Count(f => f is not null);
        if (started > 1) return Refuse("--input, --replay and --load each say what the run plays: give one of them");
        if (parsed.GetValue(headless) && parsed.GetValue(screenshot) is not null)
            return Refuse("--screenshot needs the window: leave out --headless");

        int w = 1280, h = 720;
        if (parsed.GetValue(size) is { } sizeText)
        {
            var parts = sizeText.Split('x', 'X');
            // The count of parts is tested first, so parts[1] is read only when it exists: "800"
            // gives one part and "800x600x2" three, and both are refused. Either side may be at
            // most 8192.
            if (parts.Length != 2 || !int.TryParse(parts[0], out w) || !int.TryParse(parts[1], out h) || w < 320 || h < 240 || w > 8192 || h > 8192)
                return Refuse($"--size must be WxH with at least 320x240, not '{sizeText}'");
        }

        var settings = new StartSettings();
        foreach (var pair in parsed.GetValue(set) ?? Array.Empty<string>())
        {
            var eq = pair.IndexOf('=');
            // Refuses both a missing '=' (-1) and an empty key (0). The split is at the first '=',
            // so "a=b=c" gives the key "a" and the value "b=c", and "a=" passes on an empty value.
            if (eq <= 0) return Refuse($"--set takes KEY=VALUE, not '{pair}'");
            // Add answers with the reason for a refusal, or null when it took the setting.
            if (settings.Add(pair[..eq], pair[(eq + 1)..]) is { } refused) return Refuse(refused);
        }

        // A topic named twice is kept once, and lookups in this set are case-sensitive.
        var topics = new HashSet<string>(StringComparer.Ordinal);
        foreach (var topic in parsed.GetValue(log) ?? Array.Empty<string>())
        {
            if (!LogTopics.All.Contains(topic))
                return Refuse($"--log: unknown topic '{topic}'; known topics: {string.Join(", ", LogTopics.All)}");
            topics.Add(topic);
        }

        // WholeNumber gives 0 for an absent option, so the text is tested again here to tell
        // "--seed 0" (seed 0) from no --seed (seed 1). In the same way "--frames 0" stays 0 while
        // no --frames becomes null.
        return new Outcome(new GameOptions
        {
            Scene = parsed.GetValue(scene),
            Frames = parsed.GetValue(frames) is null ? null : frameCount,
            FixedDt = dt,
            Seed = parsed.GetValue(seed) is null ? 1 : (int)seedValue,
            Screenshot = parsed.GetValue(screenshot),
            Input = parsed.GetValue(input),
            Replay = parsed.GetValue(replay),
            Load = parsed.GetValue(load),
            Summary = parsed.GetValue(summary),
            Prefs = parsed.GetValue(prefs),
            Headless = parsed.GetValue(headless),
            Width = w,
            Height = h,
            Settings = settings,
            LogTopics = topics,
            Report = parsed.GetValue(report),
            UntilResult = parsed.GetValue(untilResult),
            MaxFps = parsed.GetValue(maxFps) is null ? 60 : (int)fps,
            Stats = parsed.GetValue(stats),
            NoOverlap = parsed.GetValue(noOverlap),
            HashEvery = parsed.GetValue(hashEvery) is null ? null : every,
            Record = parsed.GetValue(record),
        }, null, false);
    }

    private static Outcome Refuse(string error) => new(null, error, false);

    /// <summary>A whole number option within [min, max]; absent text is fine and leaves the default to the caller.</summary>
    private static bool WholeNumber(string name, string? text, long min, long max, out long value, out string? error)
    {
        value = 0;
        error = null;
        // Absent text counts as success with value 0, so a caller that needs to know must test the
        // text itself.
        if (text is null) return true;
        // Only a leading sign is allowed: "-5" parses, while "1.0", "1e3", " 5" and numbers too
        // large for a long do not. A parsed number then meets the range: "--hash-every 0" is told
        // "1 or more", "--max-fps 2000" is told "from 0 to 1000".
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            error = $"{name}: expected a whole number, got '{text}'";
        else if (value < min || value > max)
            error = max == long.MaxValue ? $"{name}: expected {min} or more, got '{text}'" : $"{name}: expected a whole number from {min} to {max}, got '{text}'";
        return error is null;
    }
}
