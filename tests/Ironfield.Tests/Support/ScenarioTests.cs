using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Support;

/// <summary>The scenario helper's steps, and a failure that names step, frame and simulated time.</summary>
public class ScenarioTests
{
    [Fact]
    public void Steps_run_in_order_and_a_wait_stops_as_soon_as_its_condition_holds()
    {
        var scene = new Scene("t");
        var seen = new List<string>();
        Scenario.Of(scene)
            .Act("start", () => seen.Add($"act {scene.Clock.Frame}"))
            .WaitUntil("one second", () => scene.Clock.Time >= 1.0 - 1e-6, seconds: 5)
            .Check("at once", () => seen.Add($"check {scene.Clock.Frame}"))
            .Wait("half a second", 0.5)
            .Check("later", () => seen.Add($"check {scene.Clock.Frame}"));
        Assert.Equal(["act 0", "check 60", "check 90"], seen);
    }

    [Theory]
    [InlineData("wait", "step 'base falls' failed at frame 120, 2 s simulated (after: start): not reached within 2 s")]
    [InlineData("check", "step 'money' failed at frame 30, 0.5 s simulated (after: start, half a second): ")]
    public void A_failure_names_the_step_the_frame_and_the_simulated_time(string which, string message)
    {
        var scene = new Scene("t");
        var scenario = Scenario.Of(scene).Act("start", () => { });
        var e = Assert.Throws<ScenarioException>(() =>
        {
            if (which == "wait") scenario.WaitUntil("base falls", () => false, seconds: 2);
            else scenario.Wait("half a second", 0.5).Check("money", () => Assert.Equal(1000, 999));
        });
        Assert.StartsWith(message, e.Message);
    }
}
