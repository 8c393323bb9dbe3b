using System.Text.Json.Nodes;
using Ironfield.Desktop;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Missions;

/// <summary>The pause and speed keys, played as a script through the whole game: the battle's state is that of the frames it really ran.</summary>
public class BattlePaceTests
{
    private static JsonObject Report(TempFolder dir, int frames, string script)
    {
        var input = dir.File($"input-{frames}-{script.GetHashCode()}.txt");
        File.WriteAllText(input, script);
        var output = new StringWriter();
        var code = Launcher.Run(["--headless", "--scene", "Arena", "--seed", "4", "--frames", frames.ToString(), "--input", input,
            "--report", "--prefs", dir.File("prefs.json")], output, new StringWriter());
        Assert.Equal(0, code);
        var report = JsonNode.Parse(output.ToString().TrimEnd().Split('\n')[^1])!.AsObject();
        foreach (var run in new[] { "frames", "state_hash", "frame_ms_median", "frame_ms_max" }) report.Remove(run);
        return report;
    }

    [Theory]
    // paused from frame 60 to 300: the battle stands at its second second
    [InlineData(360, "60 key P\n300 key PAUSE\n", 120)]
    // a new speed holds from the next frame: twice as fast after the first, 1 + 2 × 99 frames of battle in 100
    [InlineData(100, "0 key EQUAL\n", 199)]
    // ×2, ×4, then back to ×2 from frame 11: 1 + 2 + 9 × 4 + 59 × 2 frames of battle in 70
    [InlineData(70, "0 key EQUAL\n1 key KP_ADD\n10 key MINUS\n", 157)]
    public void A_paused_or_faster_battle_is_where_the_same_battle_is_after_the_frames_it_ran(int frames, string script, int plainFrames)
    {
        using var dir = new TempFolder();
        Assert.Equal(Report(dir, plainFrames, "").ToJsonString(), Report(dir, frames, script).ToJsonString());
    }

    [Fact]
    public void The_scripted_commander_plays_on_at_a_faster_pace_as_a_player_would()
    {
        using var dir = new TempFolder();
        var input = dir.File("faster.txt");
        File.WriteAllText(input, "0 key EQUAL\n1 key EQUAL\n");
        var output = new StringWriter();
        var code = Launcher.Run(["--headless", "--scene", "MissionArena", "--set", "autoplay=1", "--set", "difficulty=1", "--frames", "1000",
            "--input", input, "--report", "--prefs", dir.File("prefs.json")], output, new StringWriter());
        Assert.Equal(0, code);
        var report = JsonNode.Parse(output.ToString().TrimEnd().Split('\n')[^1])!.AsObject();
        // a minute of battle at four times the pace: its presses on the production panel are not lost in the extra steps
        Assert.InRange(report["seconds"]!.GetValue<double>(), 60, 70);
        Assert.True(report["red_built"]!.GetValue<int>() >= 3, report.ToJsonString());
    }
}
