using System.CommandLine;
using System.Globalization;

namespace Ironfield.Desktop.CommandLine;

/// <summary>The game's command line; a bad option gives one line of error, never a trace.</summary>
public static class OptionsParser
{
    public sealed record Outcome(GameOptions? Options, string? Error, bool HelpShown);

    public static Outcome Parse(string[] args, TextWriter output)
    {
        var scene = new Option<string?>("--scene") { Description = "scene to start in (default: the start scene)" };
        var frames = new Option<long?>("--frames") { Description = "quit after N frames" };
        var fixedDt = new Option<string?>("--fixed-dt") { Description = "fixed frame time in seconds (default: real time in a window, 1/60 headless)" };
        var seed = new Option<int>("--seed") { Description = "seed of the simulation's random source", DefaultValueFactory = _ => 1 };
        var screenshot = new Option<string?>("--screenshot") { Description = "write a PNG of the last frame to PATH" };
        var input = new Option<string?>("--input") { Description = "scripted pointer events by frame from FILE" };
        var prefs = new Option<string?>("--prefs") { Description = "where the preference store lives (default: the user's config folder)" };
        var headless = new Option<bool>("--headless") { Description = "no window: step the same game without drawing" };
        var size = new Option<string?>("--size") { Description = "window size WxH (default 1280x720)" };
        var set = new Option<string[]>("--set") { Description = "a setting KEY=VALUE for starting straight in a battle (repeatable)", AllowMultipleArgumentsPerToken = false };
        var report = new Option<bool>("--report") { Description = "print one JSON line of the game's state at exit" };
        var maxFps = new Option<int>("--max-fps") { Description = "frame cap of the window, 0 for none", DefaultValueFactory = _ => 60 };
        var stats = new Option<bool>("--stats") { Description = "print start-up time and frame rate of the window at exit" };

        var root = new RootCommand("Ironfield: a real-time strategy battle game")
        {
            scene, frames, fixedDt, seed, screenshot, input, prefs, headless, size, set, report, maxFps, stats,
        };
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0) return new Outcome(null, parsed.Errors[0].Message, false);
        if (args.Any(a => a is "--help" or "-h" or "-?" or "--version"))
        {
            parsed.Invoke(new InvocationConfiguration { Output = output });
            return new Outcome(null, null, true);
        }

        float? dt = null;
        if (parsed.GetValue(fixedDt) is { } dtText)
        {
            if (!float.TryParse(dtText, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v > 0f) || v > 1f)
                return new Outcome(null, $"--fixed-dt must be a number of seconds above 0 and at most 1, not '{dtText}'", false);
            dt = v;
        }
        if (parsed.GetValue(maxFps) is < 0 or > 1000)
            return new Outcome(null, "--max-fps must be between 0 (no cap) and 1000", false);
        if (parsed.GetValue(headless) && parsed.GetValue(screenshot) is not null)
            return new Outcome(null, "--screenshot needs the window: leave out --headless", false);
        if (parsed.GetValue(frames) is < 0)
            return new Outcome(null, "--frames must be 0 or more", false);

        int w = 1280, h = 720;
        if (parsed.GetValue(size) is { } sizeText)
        {
            var parts = sizeText.Split('x', 'X');
            if (parts.Length != 2 || !int.TryParse(parts[0], out w) || !int.TryParse(parts[1], out h) || w < 320 || h < 240 || w > 8192 || h > 8192)
                return new Outcome(null, $"--size must be WxH with at least 320x240, not '{sizeText}'", false);
        }

        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in parsed.GetValue(set) ?? Array.Empty<string>())
        {
            var eq = pair.IndexOf('=');
            if (eq <= 0) return new Outcome(null, $"--set takes KEY=VALUE, not '{pair}'", false);
            settings[pair[..eq]] = pair[(eq + 1)..];
        }

        return new Outcome(new GameOptions
        {
            Scene = parsed.GetValue(scene),
            Frames = parsed.GetValue(frames),
            FixedDt = dt,
            Seed = parsed.GetValue(seed),
            Screenshot = parsed.GetValue(screenshot),
            Input = parsed.GetValue(input),
            Prefs = parsed.GetValue(prefs),
            Headless = parsed.GetValue(headless),
            Width = w,
            Height = h,
            Settings = settings,
            Report = parsed.GetValue(report),
            MaxFps = parsed.GetValue(maxFps),
            Stats = parsed.GetValue(stats),
        }, null, false);
    }
}
