using Ironfield.Missions;
using Ironfield.Platform.UI;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Missions;

public sealed class ObjectiveLineTests
{
    private static string Line(MissionField f) => f.Object(ObjectiveLine.LabelName).GetComponent<Label>()!.Text;

    [Fact]
    public void The_goal_stays_under_the_clock_for_the_whole_destruction_battle()
    {
        var f = new MissionField(gameMod: 0, language: 1);
        f.Step();
        Assert.Equal("Уничтожьте штаб противника", Line(f));
        f.Step(60 * 20);
        Assert.Equal("Уничтожьте штаб противника", Line(f));
    }

    [Fact]
    public void The_last_stand_counts_its_stages_down_in_minutes_and_seconds()
    {
        // a frame time that adds up exactly, so that whole seconds fall on frames
        var f = new MissionField(gameMod: 1, location: 100, dt: 1f / 64f);
        var seen = new List<string>();
        for (var i = 0; i < 64 * 75; i++)
        {
            f.Step();
            if (seen.Count == 0 || seen[^1] != Line(f)) seen.Add(Line(f));
        }
        Assert.Equal("Prepare: 1:09", seen[0]);
        Assert.Contains("Prepare: 1:00", seen);
        Assert.Contains("Prepare: 0:59", seen);
        // the stage ends as its clock reaches 0, and the waves' count begins in the same frame
        Assert.StartsWith("Survive: ", seen[seen.IndexOf("Prepare: 0:01") + 1]);
        // 75 s in: the preparation ended after 69 s, so six seconds of waves have gone
        Assert.Equal("Survive: 3:54", seen[^1]);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, "Destroy the enemy headquarters")]
    [InlineData(1, 0, 54, 0, "Prepare: 0:54")]
    [InlineData(1, 1, 192, 0, "Survive: 3:12")]
    [InlineData(1, 1, 192, 1, "Продержитесь: 3:12")]
    [InlineData(1, 1, 605, 0, "Survive: 10:05")]
    public void The_line_reads_the_mode_the_stage_and_the_time(int mode, int phase, int seconds, int language, string expected) =>
        Assert.Equal(expected, ObjectiveLine.Text(mode, phase, seconds, (Ironfield.Localisation.Language)language));
}
