/*
 * Steps a small mission frame by frame and follows its clock, its mission text and its phase. Mode
 * 0 counts the time up; mode 1 on location 100 counts a preparatory stage down while the dark
 * bases are switched off, then frees them and counts down again to the victory. Tests that check
 * the edges of a time window use a frame time that a float holds exactly, such as 1/64 or 1/4.
 */
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Missions;

public sealed class MissionClockTests
{
    [Fact]
    public void Destruction_clock_counts_whole_seconds_up_and_shows_the_text_from_the_third_to_the_sixth()
    {
        // a frame time that adds up exactly, so that the text's edges fall on frames
        var f = new MissionField(gameMod: 0, dt: 1f / 64f);
        var shown = new List<string>();
        // 500 frames of 1/64 second make 7.8125 seconds, so 7 is the last whole second to appear.
        for (var i = 0; i < 500; i++)
        {
            f.Step();
            if (shown.Count == 0 || shown[^1] != f.Clock) shown.Add(f.Clock);
            var time = f.Flow.timerMission;
            // Checked on every frame and both ways, so a text that shows too early or stays too
            // long fails as well; both ends of the window belong to it.
            Assert.True(f.Shown("MissionText") == (time >= 3f && time <= 6f), $"mission text at {time} s");
        }
        Assert.Equal(new[] { "0", "1", "2", "3", "4", "5", "6", "7" }, shown);
    }

    [Theory]
    [InlineData(1f, 0, "City: ")]
    [InlineData(2f, 1, "Линия фронта: ")]
    [InlineData(3f, 1, "Цитадель: ")]
    [InlineData(3f, 0, "Citadel: ")]
    [InlineData(0f, 0, "Destroy the enemy HQ.")]
    public void Each_map_has_its_mission_text_in_the_chosen_language(float location, int language, string start)
    {
        var f = new MissionField(location: location, language: language);
        f.Step();
        Assert.StartsWith(start, f.MissionText);
    }

    [Fact]
    public void Last_stand_holds_the_dark_bases_for_the_preparatory_stage_then_counts_the_waves_down()
    {
        // A second dark base, created in the callback so that it is there when the first step
        // collects the bases to hold.
        MainBase? outpost = null;
        var f = new MissionField(gameMod: 1, location: 100, dt: 0.25f, before: scene =>
        {
            var obj = scene.Create("DarkOutpost");
            obj.Tag = Tags.DarkTeam;
            outpost = obj.AddComponent(new MainBase { PlayerAI = 1 });
            return null;
        });
        var redBase = f.Red.SceneObject.GetComponent<MainBase>()!;
        f.Step();
        Assert.Equal("69", f.Clock);
        Assert.Equal("preparatory stage", f.MissionText);
        Assert.Equal(2, f.Flow.LMS_Base_List.Count);
        Assert.False(f.DarkBase.Enabled);
        Assert.False(outpost!.Enabled);
        Assert.True(redBase.Enabled);

        // Starts with the text of the step already made, or 69 could be missing from the list.
        var shown = new List<string> { f.Clock };
        while (f.Flow.LMS_Phase == 0)
        {
            f.Step();
            // the window is tested before the frame's step down
            var before = f.Flow.timerMission + f.Dt;
            // The frame that ends the stage has already set the timer to the next countdown, so
            // adding Dt no longer gives the earlier time; the check is skipped there.
            if (f.Flow.LMS_Phase == 0)
                Assert.True(f.Shown("MissionText") == (before >= 54f && before <= 57f), $"mission text at {before} s");
            if (shown[^1] != f.Clock) shown.Add(f.Clock);
            if (f.Flow.LMS_Phase == 0) Assert.False(f.DarkBase.Enabled);
        }
        // The stage's clock never shows 0: the step that would reach it starts the second
        // countdown, which first reads 239.
        Assert.Equal(Enumerable.Range(1, 69).Reverse().Select(n => n.ToString()).Append("239"), shown);
        Assert.True(f.DarkBase.Enabled);
        Assert.True(outpost.Enabled);
        Assert.Empty(f.Flow.LMS_Base_List);
        Assert.Equal("Survive", f.MissionText);
        Assert.False(f.Shown("MissionText"));

        while (!f.Shown("MissionSucces")) f.Step();
        Assert.Equal("0", f.Clock);
        Assert.False(f.Shown("MissionFailed"));
        // Four steps of 0.25 make one second, and the clock runs on below zero. The scene change
        // waits longer: nothing is pending after 1 second, but it is after 15 steps, or 3.75
        // seconds.
        f.Step(4);
        Assert.Equal("-1", f.Clock);
        Assert.Null(f.Loader.Pending);
        f.Step(11);
        Assert.Equal(MissionField.Fallback, f.Loader.Pending);
    }

    [Fact]
    public void Last_stand_texts_follow_the_language()
    {
        var f = new MissionField(gameMod: 1, location: 100, language: 1, dt: 0.5f);
        f.Step();
        Assert.Equal("подготовительный этап", f.MissionText);
        while (f.Flow.LMS_Phase == 0) f.Step();
        Assert.Equal("Выстойте", f.MissionText);
    }
}
