using Ironfield.Desktop.CommandLine;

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
    }

    [Fact]
    public void Benchmark_and_automation_options_are_read()
    {
        var o = Parse("--scene", "Stress", "--max-fps", "0", "--stats", "--size", "1920x1080", "--frames", "600", "--fixed-dt", "0.02", "--screenshot", "a.png").Options!;
        Assert.Equal(("Stress", 0, true, 1920, 1080, 600L, 0.02f, "a.png"), (o.Scene, o.MaxFps, o.Stats, o.Width, o.Height, o.Frames, o.FixedDt, o.Screenshot));
    }

    [Theory]
    [InlineData("--max-fps", "-1")]
    [InlineData("--max-fps", "5000")]
    [InlineData("--size", "100x100")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--headless", "--screenshot", "x.png")]
    public void Impossible_requests_are_refused_with_a_reason(params string[] args)
    {
        var outcome = Parse(args);
        Assert.Null(outcome.Options);
        Assert.False(string.IsNullOrWhiteSpace(outcome.Error));
        Assert.DoesNotContain('\n', outcome.Error!);
    }
}
