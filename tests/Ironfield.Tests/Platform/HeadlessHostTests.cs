/*
 * Runs the launcher in process with string writers for its output and errors, and checks the exit
 * code and both texts. Run points the preferences at a temporary folder, so a test does not depend
 * on those of the user. Runs that succeed return 0 and end their output with a report of one JSON
 * line; refused ones return 2 and go through OneClearLine.
 */
using System.Text.RegularExpressions;
using Ironfield.Desktop;
using Ironfield.Desktop.Headless;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

public class HeadlessHostTests
{
    /// <summary>
    /// The preferences path is appended to the arguments given, so a test that needs something
    /// special at that path puts it there before calling, as the one with a folder does.
    /// </summary>
    private static (int Code, string Out, string Err) Run(TempFolder dir, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var all = args.Concat(new[] { "--prefs", dir.File("prefs.json") }).ToArray();
        var code = Launcher.Run(all, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Empty pieces are dropped, so the closing newline does not count as a second line. The text "
    /// at " is how .NET begins a stack frame, so its absence shows that no exception trace was
    /// printed.
    /// </summary>
    private static void OneClearLine(string err)
    {
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("ironfield: ", lines[0]);
        Assert.DoesNotContain("   at ", err);
    }

    [Fact]
    public void The_demo_runs_headless_and_reports()
    {
        using var dir = new TempFolder();
        var (code, output, _) = Run(dir, "--headless", "--scene", "Demo", "--frames", "30", "--fixed-dt", "0.02", "--seed", "3", "--report");
        Assert.Equal(0, code);
        // The report is the last line; without the trim, the final newline would make the last
        // piece empty.
        var last = output.TrimEnd().Split('\n')[^1];
        Assert.StartsWith("{", last);
        Assert.Contains("\"frames\":30", last);
    }

    [Fact]
    public void A_run_to_the_result_without_frames_plays_past_the_short_default_to_its_result()
    {
        using var dir = new TempFolder();
        var (code, output, _) = Run(dir, "--headless", "--scene", "MissionArena", "--set", "autoplay=1", "--set", "difficulty=1",
            "--until-result", "--report");
        Assert.Equal(0, code);
        var last = output.TrimEnd().Split('\n')[^1];
        Assert.Contains("\"result\":\"victory\"", last);
        var frames = long.Parse(Regex.Match(last, "\"frames\":(\\d+)").Groups[1].Value);
        // Above the default shows that the run did not stop at the short count; below the bound
        // shows that it ended before the limit for such runs. InRange includes both ends, hence
        // the + 1 and - 1.
        Assert.InRange(frames, HeadlessRunner.DefaultFrames + 1, HeadlessRunner.FramesBound(true, 1f / 60f) - 1);
    }

    [Fact]
    public void An_unknown_scene_lists_the_known_ones_and_exits_two()
    {
        using var dir = new TempFolder();
        var (code, _, err) = Run(dir, "--headless", "--scene", "Nowhere", "--frames", "1");
        Assert.Equal(2, code);
        OneClearLine(err);
        Assert.Contains("'Nowhere'", err);
        Assert.Contains("Demo", err);
    }

    [Fact]
    public void A_prefs_path_that_is_a_folder_gives_one_line_and_exits_two()
    {
        using var dir = new TempFolder();
        NonRegularFiles.Folder(dir.File("prefs.json"));
        var (code, _, err) = Run(dir, "--headless", "--frames", "1");
        Assert.Equal(2, code);
        OneClearLine(err);
        Assert.Contains("it is a folder", err);
        // A refused path must be left alone, so the folder still has to be there.
        Assert.True(Directory.Exists(dir.File("prefs.json")));
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "fast")]
    [InlineData("--size", "10x10")]
    [InlineData("--set", "novalue")]
    [InlineData("--no-such-option", "1")]
    public void A_bad_option_gives_one_line_and_exits_two(string option, string value)
    {
        using var dir = new TempFolder();
        // The rows cover text that is no number ("many", "fast"), readable values that are refused
        // ("0", "10x10"), a setting without "=", and an unknown option.
        var (code, _, err) = Run(dir, "--headless", option, value);
        Assert.Equal(2, code);
        OneClearLine(err);
    }

    [Fact]
    public void A_malformed_input_script_stops_before_the_first_frame()
    {
        using var dir = new TempFolder();
        var script = dir.File("moves.txt");
        File.WriteAllText(script, "1 down 10 10\n2 drag 10 10\n");
        var (code, output, err) = Run(dir, "--headless", "--scene", "Demo", "--frames", "5", "--input", script, "--report");
        Assert.Equal(2, code);
        OneClearLine(err);
        Assert.Contains($"{script}:2: ", err);
        Assert.Contains("'drag'", err);
        // Even with --report nothing is printed, so the script is read before anything runs that
        // could report.
        Assert.Equal("", output);

        // A script that does not exist is refused in the same way as a malformed one.
        var (missingCode, _, missingErr) = Run(dir, "--headless", "--input", dir.File("absent.txt"));
        Assert.Equal(2, missingCode);
        OneClearLine(missingErr);
    }
}
