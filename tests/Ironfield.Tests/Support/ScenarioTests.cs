/*
 * Checks how Scenario counts simulated time and words its failures, over a bare scene or over a
 * host with one probing behaviour. Each step runs inside the call that names it, so a test can
 * assert on the clock, on Done and on its observer count between steps. The frame numbers expected
 * of the waits rest on the default frame of a sixtieth of a second.
 */
using System.Numerics;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Support;

/// <summary>The scenario helper's steps, and a failure that names step, frame and simulated time.</summary>
public class ScenarioTests
{
    /// <summary>
    /// Sixty frames reach 1 s and thirty more the half second, hence 60 and 90. Check steps no
    /// frame, so it sees the count the step before it left.
    /// </summary>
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

    /// <summary>
    /// Run adds a name to Done only once its body has passed, so the failing step is missing from
    /// the "after" list. The second message stops at the colon because the rest comes from the
    /// assertion library.
    /// </summary>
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

    /// <summary>Notes the frames in which a finger lifted.</summary>
    private sealed class LiftProbe : Behaviour
    {
        public readonly List<long> Lifted = new();
        public override void Update()
        {
            if (LiveScene.Input.Touches.Any(t => t.Phase == TouchPhase.Ended)) Lifted.Add(LiveScene.Clock.Frame);
        }
    }

    [Fact]
    public void A_gesture_plays_frame_by_frame_observers_see_every_frame_and_its_time_counts_from_its_first_frame()
    {
        var loader = new SceneLoader();
        LiftProbe? probe = null;
        loader.Register("t", s => probe = s.Create("probe").AddComponent(new LiftProbe()));
        var host = new GameHost(loader);
        host.LoadNow("t");
        var observed = 0;
        var scenario = Scenario.Of(host).Observe(() => observed++);

        // The tap takes two frames and lifts in the second, so the condition already holds when it
        // is first asked and no empty frame follows.
        scenario.Play("tap", Gesture.Tap(new Vector2(10, 10)), () => probe!.Lifted.Count > 0, seconds: 0.05);
        Assert.Equal([2L], probe!.Lifted);
        Assert.Equal(2, observed);

        // a drag of 32 frames outlasts a quarter second: the gesture's frames count toward the bound
        var e = Assert.Throws<ScenarioException>(() =>
            scenario.Play("slow drag", Gesture.Drag(Vector2.Zero, new Vector2(100, 0)), () => false, seconds: 0.25));
        // Two frames of the tap and 32 of the drag make 34. About 0.53 s have then gone by, so the
        // wait fails before stepping a frame of its own.
        Assert.StartsWith("step 'slow drag' failed at frame 34, ", e.Message);
        Assert.EndsWith("not reached within 0.25 s", e.Message);
        Assert.Equal(["tap"], scenario.Done);
    }

    [Fact]
    public void A_check_over_time_fails_on_the_first_frame_it_does_not_hold_and_a_bare_scene_refuses_input()
    {
        var scene = new Scene("t");
        var e = Assert.Throws<ScenarioException>(() =>
            Scenario.Of(scene).During("the first second stays quiet", 2, () => Assert.True(scene.Clock.Time < 1.0)));
        Assert.StartsWith("step 'the first second stays quiet' failed at frame 60, 1 s simulated: ", e.Message);

        // The condition is true from the start, yet the step fails: Play feeds the gesture's
        // frames before it asks, and Run wraps the exception thrown by the scene's step.
        e = Assert.Throws<ScenarioException>(() =>
            Scenario.Of(new Scene("u")).Play("tap", Gesture.Tap(Vector2.Zero), () => true, seconds: 1));
        Assert.Contains("takes no input events", e.Message);
    }
}
