using System.Numerics;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

/// <summary>Agents among agents and walls: they cross, squeeze through gaps, find their way back onto a path, and never stand in a wall.</summary>
public class NavCrowdTests
{
    private static Scene Field(params (Vector3 Centre, Vector3 Size)[] walls)
    {
        var scene = new Scene("crowd");
        foreach (var (centre, size) in walls)
        {
            var wall = scene.Create("wall", centre);
            wall.LocalScale = size;
            wall.AddComponent(new BoxCollider { CarvesNavigation = true });
        }
        scene.Navigation.Bake(Vector2.Zero, new Vector2(200, 200), cellSize: 2f, clearance: 2f);
        return scene;
    }

    private static NavAgent Agent(Scene scene, Vector3 at, float radius = 2f, float speed = 8f)
    {
        var o = scene.Create("agent", at);
        return o.AddComponent(new NavAgent { Speed = speed, Acceleration = 40f, Radius = radius });
    }

    /// <summary>Steps until every agent is within reach of its goal; fails on a frame with an agent inside a wall.</summary>
    private static int WalkAll(Scene scene, IReadOnlyList<(NavAgent Agent, Vector3 Goal)> orders, float reach, int maxFrames)
    {
        var walls = scene.Physics.Colliders.Where(c => c.CarvesNavigation).ToList();
        foreach (var (agent, goal) in orders) agent.SetDestination(goal);
        for (var f = 1; f <= maxFrames; f++)
        {
            Frames.Step(scene);
            foreach (var (agent, _) in orders)
            {
                var p = agent.SceneObject.Position;
                Assert.DoesNotContain(walls, w => w.Contains(new Vector3(p.X, 2, p.Z)));
            }
            if (orders.All(o => Vector3.Distance(o.Agent.SceneObject.Position, o.Goal) <= reach)) return f;
        }
        var late = orders.Count(o => Vector3.Distance(o.Agent.SceneObject.Position, o.Goal) > reach);
        Assert.Fail($"{late} of {orders.Count} agents short of their goals after {maxFrames} frames");
        return -1;
    }

    [Theory]
    [InlineData(1)]    // two agents nose to nose
    [InlineData(8)]    // two files of eight, each agent facing one of the other file
    public void Groups_walking_into_each_other_pass_and_arrive(int perSide)
    {
        var scene = Field();
        var orders = new List<(NavAgent, Vector3)>();
        for (var k = 0; k < perSide; k++)
        {
            var z = 100 + (k - perSide / 2) * 6f;
            var west = new Vector3(40, 0, z);
            var east = new Vector3(160, 0, z);
            orders.Add((Agent(scene, west), east));
            orders.Add((Agent(scene, east), west));
        }
        WalkAll(scene, orders, reach: 6f, maxFrames: 60 * 40);
    }

    [Fact]
    public void A_crowd_gets_through_the_gap_in_a_wall()
    {
        // a wall across the field with one gap of 12 in the middle; going round it is far longer
        var scene = Field((new Vector3(47, 2, 100), new Vector3(94, 4, 2)), (new Vector3(153, 2, 100), new Vector3(94, 4, 2)));
        var orders = new List<(NavAgent, Vector3)>();
        for (var k = 0; k < 24; k++)
        {
            var (row, col) = (k / 6, k % 6);
            orders.Add((Agent(scene, new Vector3(85 + col * 6, 0, 60 - row * 6)), new Vector3(85 + col * 6, 0, 150 + row * 6)));
        }
        // the files mix in the gap, so the crowd gathers round its goals rather than on them
        WalkAll(scene, orders, reach: 12f, maxFrames: 60 * 40);
    }

    [Fact]
    public void An_agent_pushed_behind_a_wall_finds_its_way_again()
    {
        // a room of 30 x 30 with its door on the south side, and a goal east of it
        var scene = Field(
            (new Vector3(100, 2, 115), new Vector3(32, 4, 2)),
            (new Vector3(85, 2, 100), new Vector3(2, 4, 32)),
            (new Vector3(115, 2, 100), new Vector3(2, 4, 32)),
            (new Vector3(90, 2, 85), new Vector3(10, 4, 2)), (new Vector3(110, 2, 85), new Vector3(10, 4, 2)));
        var agent = Agent(scene, new Vector3(60, 0, 130));
        var goal = new Vector3(150, 0, 100);
        agent.SetDestination(goal);
        Frames.Step(scene, 5);
        // shoved in through the door by others: its path still runs north of the room
        agent.SceneObject.Position = new Vector3(100, 0, 105);
        WalkAll(scene, new[] { (agent, goal) }, reach: 1f, maxFrames: 60 * 30);
    }

    [Fact]
    public void An_agent_meeting_a_standing_one_far_from_its_goal_walks_on()
    {
        var scene = Field();
        var standing = Agent(scene, new Vector3(60, 0, 100));
        var walker = Agent(scene, new Vector3(30, 0, 100));
        // the one in the way has settled: a walker still far from its goal pushes by, it does not settle behind it
        WalkAll(scene, new[] { (walker, new Vector3(170, 0, 100)) }, reach: 1f, maxFrames: 60 * 25);
        Assert.False(standing.HasPath);
    }

    [Fact]
    public void Agents_on_either_side_of_a_wall_do_not_push_each_other_through_it()
    {
        var scene = Field((new Vector3(100, 2, 100), new Vector3(2, 4, 60)));
        var west = Agent(scene, new Vector3(95.5f, 0, 100), radius: 5f);
        var east = Agent(scene, new Vector3(104.5f, 0, 100), radius: 5f);
        Frames.Step(scene, 30);
        Assert.Equal(new Vector3(95.5f, 0, 100), west.SceneObject.Position);
        Assert.Equal(new Vector3(104.5f, 0, 100), east.SceneObject.Position);
    }

    [Fact]
    public void An_agent_shoved_far_from_where_it_stopped_walks_back_once_nothing_presses_on_it()
    {
        var scene = Field();
        var agent = Agent(scene, new Vector3(40, 0, 40));
        var goal = new Vector3(60, 0, 40);
        WalkAll(scene, new[] { (agent, goal) }, reach: 0.01f, maxFrames: 600);
        agent.SceneObject.Position = new Vector3(60, 0, 70);   // pushed off by others in a crowd
        Frames.Step(scene, 60);
        Assert.False(agent.HasPath);                            // no walking back at once, within a crowd that would be pushing
        WalkAll(scene, new[] { (agent, goal) }, reach: 0.01f, maxFrames: 60 * 15);

        agent.SceneObject.Position = new Vector3(61, 0, 40);    // nudged within a few radii: it stays
        Frames.Step(scene, 60 * 10);
        Assert.Equal(new Vector3(61, 0, 40), agent.SceneObject.Position);
    }
}
