/*
 * Drives the command-line parser with argument arrays and checks the outcome it returns. An
 * accepted line gives Options, a refused one gives null Options and an Error of a single line, and
 * a help or version request sets HelpShown and writes its text to the writer passed in. Most tests
 * go through Parse, which discards that text; the help and version tests call the parser with a
 * StringWriter to read it.
 */
using Ironfield.Desktop.CommandLine;
using Ironfield.Reporting;

namespace Ironfield.Tests.Desktop;

/// <summary>The window's options on the command line, and the mistakes it refuses in one line.</summary>
public class OptionsParserTests
{
    private static OptionsParser.Outcome Parse(params string[] args) => OptionsParser.Parse(args, TextWriter.Null);

    [Fact]
    public void A_plain_start_opens_a_capped_1280_by_720_window()
    {
        var o = Parse().Options!;
        Assert.Equal((1280, 720, 60, false, false), (o.Width, o.Height, o.MaxFps, o.Stats, o.Headless));
        Assert.Null(o.FixedDt);
        // a frame steps while the one before is drawn
        Assert.False(o.NoOverlap);
    }

    [Fact]
    public void Benchmark_and_automation_options_are_read()
    {
        // Zero is accepted for --max-fps here, the lower end of the 0 to 1000 range that the
        // refusal for 5000 names.
        var o = Parse("--scene", "Stress", "--max-fps", "0", "--stats", "--size", "1920x1080", "--frames", "600", "--fixed-dt", "0.02", "--screenshot", "a.png", "--no-overlap").Options!;
        Assert.Equal(("Stress", 0, true, 1920, 1080, 600L, 0.02f, "a.png"), (o.Scene, o.MaxFps, o.Stats, o.Width, o.Height, o.Frames, o.FixedDt, o.Screenshot));
        Assert.True(o.NoOverlap);
    }

    // the help is put together only when asked for: it still lists every option and the values they take
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--scene", "Arena", "-?")]
    public void Help_lists_the_options_with_the_settings_and_topics(params string[] args)
    {
        // A writer of its own is needed because Parse throws the printed text away. The third case
        // asks for help after a valid option, so the request need not come first.
        var output = new StringWriter();
        var outcome = OptionsParser.Parse(args, output);
        Assert.True(outcome.HelpShown);
        var text = output.ToString();
        Assert.Contains("--record", text);
        Assert.Contains("difficulty (0/1/2/3/4)", text);
        Assert.Contains("projectiles", text);
    }

    [Fact]
    public void Help_and_version_words_are_not_options_without_being_asked_for()
    {
        var outcome = Parse("--scene", "Arena", "--seed", "3");
        Assert.False(outcome.HelpShown);
        Assert.Equal(("Arena", 3), (outcome.Options!.Scene, outcome.Options.Seed));
        var version = new StringWriter();
        // A version request is reported through HelpShown as well, so a caller that stops on that
        // flag stops for both.
        Assert.True(OptionsParser.Parse(["--version"], version).HelpShown);
        Assert.Equal(GameVersion.Text, version.ToString().Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text);
    }

    [Theory]
    [InlineData("--max-fps", "-1")]
    [InlineData("--max-fps", "5000")]
    [InlineData("--size", "100x100")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--set", "difficulty")]
    [InlineData("--headless", "--record", "r.txt")]
    public void Impossible_requests_are_refused_with_a_reason(params string[] args)
    {
        // The cases cover values out of range, a --set without its value, and options that clash:
        // --screenshot and --record are each refused together with --headless.
        var outcome = Parse(args);
        Assert.Null(outcome.Options);
        Assert.False(string.IsNullOrWhiteSpace(outcome.Error));
        Assert.DoesNotContain('\n', outcome.Error!);
    }

    [Theory]
    [InlineData("--frames abc", "--frames: expected a whole number, got 'abc'")]
    [InlineData("--frames -3", "--frames: expected 0 or more, got '-3'")]
    [InlineData("--seed 1.5", "--seed: expected a whole number, got '1.5'")]
    [InlineData("--max-fps 5000", "--max-fps: expected a whole number from 0 to 1000, got '5000'")]
    [InlineData("--set speed=2", "--set: unknown key 'speed'; known keys: difficulty, mode, map, language, autoplay")]
    [InlineData("--set difficulty=5", "--set difficulty: expected one of 0, 1, 2, 3, 4, got '5'")]
    [InlineData("--set map=0", "--set map: expected one of 1, 2, 3, 100, got '0'")]
    [InlineData("--set mode=x", "--set mode: expected one of 0, 1, got 'x'")]
    [InlineData("--set map=100 --set mode=0", "--set map=100 is the last-stand map: it goes with mode=1, not mode=0")]
    [InlineData("--set mode=1 --set map=2", "--set map=2 is a destruction map: it goes with mode=0, not mode=1")]
    [InlineData("--log everything", "--log: unknown topic 'everything'; known topics: projectiles")]
    [InlineData("--hash-every 0", "--hash-every: expected 1 or more, got '0'")]
    public void A_mistyped_value_is_named_with_what_was_expected(string args, string error)
    {
        // Splitting at spaces turns one string into the argument array, so a case cannot hold a
        // value with a space in it. The two map and mode cases give the keys in opposite orders,
        // and the clash is found either way.
        var outcome = Parse(args.Split(' '));
        Assert.Null(outcome.Options);
        Assert.Equal(error, outcome.Error);
    }

    [Fact]
    public void Settings_and_log_topics_are_read_and_a_repeated_key_keeps_its_last_value()
    {
        var o = Parse("--set", "difficulty=1", "--set", "map=100", "--set", "difficulty=3", "--log", "projectiles", "--seed", "-4").Options!;
        // A repeated key takes its last value and its last place: difficulty=1, map=100,
        // difficulty=3 ends as map and then difficulty. The map=100 also passes with no mode
        // given, since the clash needs both keys.
        Assert.Equal(new[] { ("map", 100), ("difficulty", 3) }, o.Settings.Values.Select(v => (v.Setting.Key, v.Value)));
        Assert.Equal(new[] { "projectiles" }, o.LogTopics);
        // The -4 is read as the seed's value although it starts with a dash.
        Assert.Equal(-4, o.Seed);
        Assert.Empty(Parse().Options!.LogTopics);
    }
}
