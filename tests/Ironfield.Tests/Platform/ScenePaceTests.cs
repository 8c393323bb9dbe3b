/*
 * Checks that pausing or speeding up a scene changes how many simulation steps a host frame holds,
 * not what a step does. Walker follows the pace and leaves traces in its position, its routine's
 * count and the random source, while View opts out through Unpaced. Host builds a fresh scene with
 * both from a fixed seed, and Run steps it at 60 frames a second. Two hosts built this way are
 * comparable value for value, which the speed test relies on.
 */
using System.Collections;
using System.Numerics;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Platform;

/// <summary>A paused scene steps only what steers the view; a faster one is as many frames of the normal pace.</summary>
public class ScenePaceTests
{
    /// <summary>Moves on, draws from the simulation's random source and counts its routine's frames.</summary>
    private sealed class Walker : Behaviour
    {
        public int Updates, RoutineFrames;

        public override void Start() => StartRoutine(Count());

        public override void Update()
        {
            Updates++;
            // One random draw per update feeds the position, so a skipped or extra update shows in
            // both the position and the random state.
            SceneObject.Position += new Vector3(LiveScene.Random.Range(0f, 1f) * DeltaTime, 0f, 0f);
        }

        private IEnumerator Count()
        {
            while (true)
            {
                RoutineFrames++;
                yield return null;
            }
        }
    }

    private sealed class View : Behaviour
    {
        public int Updates;
        public float Moved;
        /// <summary>
        /// Makes this behaviour step once per host frame, paused or sped up.
        /// </summary>
        public override bool Unpaced => true;

        public override void Update()
        {
            Updates++;
            Moved += DeltaTime;
        }
    }

    private static (GameHost Host, Walker Walker, View View) Host()
    {
        // Filled in by the builder, which LoadNow runs before the tuple is returned.
        Walker walker = null!;
        View view = null!;
        var loader = new SceneLoader();
        loader.Register("pace", scene =>
        {
            walker = scene.Create("Walker").AddComponent(new Walker());
            view = scene.Create("View").AddComponent(new View());
        });
        var host = new GameHost(loader, seed: 3);
        host.LoadNow("pace");
        return (host, walker, view);
    }

    private static void Run(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++) host.Step(1f / 60f);
    }

    [Fact]
    public void While_paused_only_the_view_steps_and_game_time_routines_and_the_random_source_stand_still()
    {
        var (host, walker, view) = Host();
        Run(host, 10);
        var scene = host.Scene!;
        // Taken after ten frames, so each value has already moved and a reset would show as well
        // as a step.
        var (time, x, routine, random) = (host.Clock.Time, walker.SceneObject.Position.X, walker.RoutineFrames, scene.Random.State);

        scene.Pace.Paused = true;
        Run(host, 30);
        Assert.Equal((time, x, routine, random, 10), (host.Clock.Time, walker.SceneObject.Position.X, walker.RoutineFrames, scene.Random.State, walker.Updates));
        // 10 frames before the pause and 30 during it. At 1/60 s each they add up to about 0.667
        // s, so the view gets the whole frame time while paused.
        Assert.Equal(40, view.Updates);
        Assert.Equal(40f / 60f, view.Moved, 4);

        scene.Pace.Paused = false;
        Run(host, 5);
        Assert.Equal(15, walker.Updates);
        Assert.True(walker.SceneObject.Position.X > x);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_faster_pace_reaches_the_state_of_as_many_frames_at_the_normal_one_and_the_view_steps_once_a_frame(int speed)
    {
        var (normal, _, _) = Host();
        // At speed 2 this is 40 normal frames against 20 fast ones, at speed 4 it is 80 against
        // 20.
        Run(normal, 20 * speed);
        var (fast, walker, view) = Host();
        fast.Scene!.Pace.Speed = speed;
        Run(fast, 20);

        Assert.Equal(20 * speed, walker.Updates);
        Assert.Equal(20, view.Updates);
        Assert.Equal(20, fast.Frame);
        // Compared exactly: a fast frame has to repeat the normal step, as one step of a longer
        // frame time would draw fewer random numbers.
        Assert.Equal(normal.Clock.Time, fast.Clock.Time);
        Assert.Equal(normal.Scene!.Find("Walker")!.Position, walker.SceneObject.Position);
        Assert.Equal(normal.Scene!.Random.State, fast.Scene!.Random.State);
    }

    [Fact]
    public void The_speed_steps_through_those_offered_up_to_a_limit_and_the_state_hash_sees_the_pace()
    {
        var (host, _, _) = Host();
        var pace = host.Scene!.Pace;
        var normal = new StateHash().AddScene(host.Scene!).Value;
        var seen = new List<int>();
        // The first two shifts give 2 and 4, the next two stay at the limit of 4, and the shift
        // down gives 2.
        for (var i = 0; i < 4; i++) { pace.Shift(+1, fastest: 4); seen.Add(pace.Speed); }
        pace.Shift(-1, fastest: 4);
        seen.Add(pace.Speed);
        Assert.Equal([2, 4, 4, 4, 2], seen);
        // No frame has run since the first hash, so only the pace, now 2, can make the difference.
        Assert.NotEqual(normal, new StateHash().AddScene(host.Scene!).Value);
        Assert.Throws<ArgumentOutOfRangeException>(() => pace.Speed = 3);
    }
}
