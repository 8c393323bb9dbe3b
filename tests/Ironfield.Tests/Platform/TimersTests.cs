/*
 * Checks delayed calls, routines and the frame clock that times them. Timed writes each event with
 * the game time at which it happened, and the tests step a scene by hand and read that log.
 * Delayed calls are found by method name, and both they and routines depend on their owner still
 * being there. The clock is also tested alone, for its limits and for drift over millions of
 * frames.
 */
using System.Collections;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

public class TimersTests
{
    private sealed class Timed : Behaviour
    {
        public List<(string What, double At)> Log = new();
        /// <summary>
        /// Reached only by its name as a string, so a rename here must be made in the test too.
        /// </summary>
        private void Fire() => Log.Add(("fire", LiveScene.Clock.Time));
        public void Other() => Log.Add(("other", LiveScene.Clock.Time));

        public IEnumerator Steps()
        {
            Log.Add(("begin", LiveScene.Clock.Time));
            yield return new Wait(0.5f);
            Log.Add(("waited", LiveScene.Clock.Time));
            yield return null;
            Log.Add(("next frame", LiveScene.Clock.Time));
        }
    }

    [Fact]
    public void Invoke_calls_the_operation_by_name_after_the_delay_and_can_be_cancelled()
    {
        var scene = new Scene("t");
        var t = scene.Create("t").AddComponent(new Timed());
        t.Invoke("Fire", 0.25f);   // private operations are found too
        t.Invoke(nameof(Timed.Other), 0.25f);
        Assert.True(t.IsInvoking(nameof(Timed.Other)));
        t.CancelInvoke(nameof(Timed.Other));

        Frames.Step(scene, 14); // 0.233 s
        Assert.Empty(t.Log);
        // 16 frames make about 0.267 s, past the 0.25 s delay. The range below allows one frame of
        // lateness, since a call can only run on a frame.
        Frames.Step(scene, 2);
        var (what, at) = Assert.Single(t.Log);
        Assert.Equal("fire", what);
        Assert.InRange(at, 0.25f - 1e-4f, 0.25f + Frames.Dt + 1e-4f);
        // An unknown name fails at the Invoke itself, not when the call would fall due.
        Assert.Throws<MissingMethodException>(() => t.Invoke("NoSuchOperation", 1f));
    }

    private class Counting : Behaviour
    {
        public int Count;
        /// <summary>
        /// Declared protected on the base class, so a search of the derived type's own methods
        /// alone would miss it.
        /// </summary>
        protected void Tick() => Count++;
    }

    private sealed class Failing : Counting
    {
        public void Fail() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_delayed_call_reaches_an_inherited_operation_passes_on_what_it_throws_and_once_known_makes_nothing()
    {
        var scene = new Scene("t");
        Exception? caught = null;
        scene.BehaviourErrorHandler = (_, e) => caught = e;
        var f = scene.Create("f").AddComponent(new Failing());

        f.Invoke("Tick", 0f);
        f.Invoke(nameof(Failing.Fail), 0f);
        Frames.Step(scene);
        Assert.Equal(1, f.Count);
        // The handler must get the exception as thrown, not inside the wrapper that a reflection
        // call puts round it.
        Assert.Equal("boom", Assert.IsType<InvalidOperationException>(caught).Message);

        // Both operations have run once by now, so the cost of finding them lies outside the
        // measurement. The 100 rounds of call and step must then allocate nothing on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            f.Invoke("Tick", 0f);
            Frames.Step(scene);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(101, f.Count);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_clock_takes_the_frame_time_it_is_given(float dt)
    {
        var clock = new Ironfield.Platform.Timing.FrameClock();
        for (var i = 0; i < 3; i++) clock.Advance(dt);
        Assert.Equal(dt, clock.DeltaTime);
        Assert.Equal(3.0 * dt, clock.Time, 1e-12);
        Assert.Equal(3, clock.Frame);
        clock.Advance(30f); // a stall is taken as the longest frame
        Assert.Equal(Ironfield.Platform.Timing.FrameClock.MaxFrameTime, clock.DeltaTime);
    }

    // ten hours of game time: summed in single precision the clock ran half a minute ahead
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.1f)]
    public void The_clock_keeps_exact_time_over_a_long_run(float dt)
    {
        var clock = new Ironfield.Platform.Timing.FrameClock();
        // At 1/60 s this is 2,160,000 frames.
        var frames = (long)Math.Round(36000.0 / dt);
        for (var i = 0L; i < frames; i++) clock.Advance(dt);
        // The expected time uses the float frame time widened to double, so the rounding in dt
        // itself doesn't count as drift.
        Assert.Equal(frames * (double)dt, clock.Time, 1e-3);
        Assert.Equal(dt, clock.DeltaTime);
    }

    [Fact]
    public void Delayed_calls_of_a_removed_owner_are_dropped()
    {
        var scene = new Scene("t");
        var t = scene.Create("t").AddComponent(new Timed());
        t.Invoke(nameof(Timed.Other), 0.1f);
        scene.Remove(t.SceneObject);
        // 20 frames last about 0.33 s, well past the 0.1 s at which the call was due.
        Frames.Step(scene, 20);
        Assert.Empty(t.Log);
    }

    [Fact]
    public void Routines_run_to_their_first_yield_at_once_then_wait_game_time()
    {
        var scene = new Scene("t");
        var t = scene.Create("t").AddComponent(new Timed());
        var routine = t.StartRoutine(t.Steps());
        // Logged before any frame has been stepped.
        Assert.Equal(new[] { "begin" }, t.Log.Select(e => e.What));

        var frames = Frames.StepUntil(scene, () => t.Log.Count == 2);
        // 0.5 s is 30 frames. The 31st is allowed for when the summed time falls a hair short.
        Assert.InRange(frames, 30, 31);
        Assert.InRange(t.Log[1].At, 0.5f - 1e-4f, 0.5f + Frames.Dt + 1e-4f);
        Frames.Step(scene);
        Assert.Equal("next frame", t.Log[2].What);
        Frames.Step(scene);
        Assert.True(routine.Finished);
    }

    [Fact]
    public void Routines_stop_with_their_object_and_when_stopped()
    {
        var scene = new Scene("t");
        var a = scene.Create("a").AddComponent(new Timed());
        var b = scene.Create("b").AddComponent(new Timed());
        a.StartRoutine(a.Steps());
        var rb = b.StartRoutine(b.Steps());
        a.SceneObject.SetActive(false);
        b.StopRoutine(rb);
        // One second, twice the wait in Steps, so a routine still alive would have logged again.
        Frames.Step(scene, 60);
        a.SceneObject.SetActive(true);
        Frames.Step(scene, 60);
        // Only "begin" is there: switching the object on again doesn't bring its routine back.
        Assert.Single(a.Log);
        Assert.Single(b.Log);
    }
}
