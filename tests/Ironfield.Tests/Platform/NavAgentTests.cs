/*
 * Checks how a NavAgent walks, plans, stops and keeps clear of others by stepping a small scene
 * frame by frame. Tests build the baked field with Field, put agents on it with Agent, give orders
 * through SetDestination, and let Frames.Step or Frames.StepUntil move time on. Nothing moves
 * between those calls, so an assertion straight after an order sees the state before the next
 * frame. PlanCount tells whether an order cost a path search, HasPath whether the agent is still
 * under way, and Waiting whether its search is still queued.
 */
using System.Numerics;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

public class NavAgentTests
{
    /// <summary>An 80 x 80 field with a 10 x 10 block centred at (40, 40).</summary>
    private static (Scene Scene, BoxCollider Block) Field()
    {
        var scene = new Scene("t");
        var block = scene.Create("block", new Vector3(40, 2, 40));
        block.LocalScale = new Vector3(10, 4, 10);
        var col = block.AddComponent(new BoxCollider { CarvesNavigation = true });
        scene.Navigation.Bake(Vector2.Zero, new Vector2(80, 80), cellSize: 1f, clearance: 1f);
        return (scene, col);
    }

    /// <summary>
    /// The default acceleration is so high that speeding up and braking take next to no time, which
    /// lets tests work out durations from distance and speed alone. Tests about acceleration pass
    /// their own.
    /// </summary>
    private static NavAgent Agent(Scene scene, Vector3 at, float speed = 4f, float acceleration = 1000f, float radius = 0.5f)
    {
        var o = scene.Create("agent", at);
        return o.AddComponent(new NavAgent { Speed = speed, Acceleration = acceleration, Radius = radius });
    }

    /// <summary>
    /// For the second case: reaching speed 4 at 8 per second squared takes 0.5 s and covers 1 unit,
    /// and braking costs the same. The other 18 of the 20 units take 4.5 s, so the walk lasts 5.5
    /// s.
    /// </summary>
    [Theory]
    [InlineData(1000f, 5.0f)]           // at once at full speed: 20 / 4
    [InlineData(8f, 5.5f)]              // 0.5 s speeding up and 0.5 s braking, each at half speed on average
    public void Agent_arrives_at_its_speed(float acceleration, float expectedSeconds)
    {
        var (scene, _) = Field();
        var agent = Agent(scene, new Vector3(10, 0, 10), acceleration: acceleration);
        agent.SetDestination(new Vector3(30, 0, 10));

        var frames = Frames.StepUntil(scene, () => !agent.HasPath);
        Assert.InRange(frames * Frames.Dt, expectedSeconds - 0.1f, expectedSeconds + 0.1f);
        Assert.True(Vector3.Distance(new Vector3(30, 0, 10), agent.SceneObject.Position) < 1e-3f);
        // Ten more frames after arrival show that the agent rests on the goal and does not drift
        // or overshoot.
        Frames.Step(scene, 10);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(Vector3.Distance(new Vector3(30, 0, 10), agent.SceneObject.Position) < 1e-3f);
    }

    [Fact]
    public void Cruising_speed_is_the_agents_speed()
    {
        var (scene, _) = Field();
        var agent = Agent(scene, new Vector3(5, 0, 5), speed: 6f, acceleration: 20f);
        agent.SetDestination(new Vector3(75, 0, 5));
        // The sample must fall in the steady middle of the 70-unit run: reaching speed 6 at 20
        // takes 0.3 s, and braking needs just the last 0.9 units.
        Frames.Step(scene, 120);
        Assert.Equal(6f, agent.Velocity.Length(), 3);
    }

    [Fact]
    public void Resending_the_same_destination_does_not_plan_again_but_a_new_one_does()
    {
        var (scene, _) = Field();
        var agent = Agent(scene, new Vector3(10, 0, 40));
        var goal = new Vector3(70, 0, 40);
        // The same order comes before every step, as game code that repeats its target each frame
        // would send it; the first call is the one that plans.
        for (var i = 0; i < 30; i++) { agent.SetDestination(goal); Frames.Step(scene); }
        Assert.Equal(1, agent.PlanCount);

        var unreachable = new Vector3(40, 0, 40); // inside the block
        // SetDestination returns true even for a goal inside the block, because the agent then
        // heads for the nearest free point. That lies about 6.5 from the block's centre, hence the
        // range of 5 to 8 further down.
        Assert.True(agent.SetDestination(unreachable));
        Assert.Equal(2, agent.PlanCount);
        Frames.StepUntil(scene, () => !agent.HasPath);
        for (var i = 0; i < 60; i++) { agent.SetDestination(unreachable); Frames.Step(scene); }
        Assert.Equal(2, agent.PlanCount); // arrived at the nearest reachable point: no search every frame
        Assert.InRange(Vector3.Distance(agent.SceneObject.Position, unreachable), 5f, 8f);

        // ResetPath also makes the agent forget its destination, so the same goal counts as new
        // and raises PlanCount to 3.
        agent.ResetPath();
        agent.SetDestination(unreachable);
        Assert.Equal(3, agent.PlanCount);
    }

    [Fact]
    public void A_clone_of_a_moving_agent_starts_without_a_path()
    {
        var (scene, _) = Field();
        var agent = Agent(scene, new Vector3(10, 0, 10));
        agent.SetDestination(new Vector3(70, 0, 10));
        Frames.Step(scene, 10);

        // Cloned in mid-walk, when the source has a path, a velocity and a plan count of 1; the
        // copy must take over none of the three.
        var copy = scene.Clone(agent.SceneObject, new Vector3(10, 0, 20), Quaternion.Identity).GetComponent<NavAgent>()!;
        Assert.False(copy.HasPath);
        Assert.Equal(0, copy.PlanCount);
        Assert.Equal(Vector3.Zero, copy.Velocity);
        copy.SetDestination(agent.Destination); // its own first plan, not the original's
        Assert.Equal(1, copy.PlanCount);
        // The copy's own plan must leave the source's path in place.
        Assert.True(agent.HasPath);
        Frames.Step(scene, 60);
        Assert.True(copy.SceneObject.Position.X > 13f);
    }

    [Fact]
    public void Agents_keep_apart_and_never_end_inside_the_obstacle()
    {
        var (scene, block) = Field();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 8; i++)
            agents.Add(Agent(scene, new Vector3(10 + i * 2, 0, 10), speed: 5f, acceleration: 20f, radius: 0.8f));
        var goal = new Vector3(46.5f, 0, 40); // hard against the block's east face
        foreach (var a in agents) a.SetDestination(goal);

        Frames.StepUntil(scene, () => agents.All(a => !a.HasPath), maxFrames: 3000);
        Frames.Step(scene, 120); // let the pushes settle
        for (var i = 0; i < agents.Count; i++)
        {
            var p = agents[i].SceneObject.Position;
            // The position is tested at y = 2, half the block's height, so that x and z alone
            // decide; the agents themselves walk at y = 0, level with the block's bottom face.
            Assert.False(block.Contains(new Vector3(p.X, 2, p.Z)), $"agent {i} ended inside the block at {p}");
            Assert.True(scene.Navigation.Grid!.IsWalkable(p), $"agent {i} at {p} is off the walkable cells");
            for (var j = i + 1; j < agents.Count; j++)
                Assert.True(Vector3.Distance(p, agents[j].SceneObject.Position) >= 1.6f - 0.05f, $"agents {i} and {j} overlap");
        }
        var spread = agents.Max(a => Vector3.Distance(a.SceneObject.Position, goal));
        // Eight agents queued 1.6 apart would reach back about 11 units from the goal, well past
        // the limit of 6.
        Assert.True(spread < 6f, $"spread {spread}"); // gathered round the point, not queued in a line
    }

    [Fact]
    public void Base_offset_stop_warp_and_an_agent_placed_inside_an_obstacle()
    {
        var (scene, block) = Field();
        var heli = Agent(scene, new Vector3(10, 0, 60));
        heli.BaseOffset = 25f;
        Assert.Equal(new Vector3(10, 25, 60), heli.SceneObject.Position);   // lifted at once, not at the next move
        heli.SetDestination(new Vector3(20, 0, 60));
        Frames.Step(scene, 30);
        Assert.Equal(25f, heli.SceneObject.Position.Y);

        // Stop holds the agent where it is but keeps its path, so clearing IsStopped is enough to
        // finish the walk without a new SetDestination.
        heli.Stop();
        var held = heli.SceneObject.Position;
        Frames.Step(scene, 30);
        Assert.Equal(held, heli.SceneObject.Position);
        Assert.True(heli.HasPath);
        heli.IsStopped = false;
        Frames.StepUntil(scene, () => !heli.HasPath);

        var stuck = Agent(scene, new Vector3(10, 0, 10));
        // Warp takes the point as given, even inside the block; the next step is what moves the
        // agent out onto a walkable cell.
        stuck.Warp(new Vector3(41, 0, 39));
        Assert.False(stuck.HasPath);
        Frames.Step(scene);
        var p = stuck.SceneObject.Position;
        Assert.False(block.Contains(new Vector3(p.X, 2, p.Z)));
        Assert.True(scene.Navigation.Grid!.IsWalkable(p));
    }

    [Fact]
    public void An_order_to_many_at_once_plans_over_a_few_frames_and_the_waiting_stand_still()
    {
        var (scene, _) = Field();
        var agents = new List<NavAgent>();
        // Rows of twelve, 1.2 apart: i / 12 is an integer division, so agent 25 stands in column 1
        // of row 2, at (3.2, 0, 4.4).
        for (var i = 0; i < 120; i++) agents.Add(Agent(scene, new Vector3(2 + i % 12 * 1.2f, 0, 2 + i / 12 * 1.2f), radius: 0.4f));
        // every goal behind the block, so that each plan is a real search
        foreach (var a in agents) a.SetDestination(new Vector3(70, 0, 70 - agents.IndexOf(a) * 0.1f));

        // Taken before any step, so these are the agents whose search did not fit in at the moment
        // of the order. The list keeps the order in which they asked, which makes its last entry
        // the last in line.
        var waiting = agents.Where(a => a.Waiting).ToList();
        Assert.NotEmpty(waiting);
        Assert.Contains(agents, a => a.HasPath);                  // the first ones at once
        Assert.All(waiting, a => Assert.Equal(0, a.PlanCount));
        Frames.Step(scene);
        Assert.True(waiting[^1].Waiting);
        Assert.Equal(Vector3.Zero, waiting[^1].Velocity);          // the last in line stands still until its turn
        var frames = Frames.StepUntil(scene, () => agents.All(a => !a.Waiting), maxFrames: 60);
        Assert.True(frames > 1, "all planned in the frame after the order");
        Assert.All(agents, a => Assert.Equal(1, a.PlanCount));

        // the same destination again while waiting, or a path dropped, neither plans twice
        var late = Agent(scene, new Vector3(5, 0, 60));
        // 200 calls over 120 agents reset the first 80 twice and the rest once, so a second reset
        // must do no harm either.
        for (var i = 0; i < 200; i++) agents[i % agents.Count].ResetPath();
        foreach (var a in agents) a.SetDestination(new Vector3(70, 0, 10));
        // Ordered after the 120 others, so its request joins behind theirs; the repeated call must
        // not queue a second search.
        late.SetDestination(new Vector3(70, 0, 10));
        late.SetDestination(new Vector3(70, 0, 10));
        Frames.StepUntil(scene, () => !late.Waiting, maxFrames: 60);
        Assert.Equal(1, late.PlanCount);
        Assert.True(late.HasPath);
    }
}
