using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Platform.Navigation;

/// <summary>
/// The scene's navigation: the grid baked from the obstacles, path planning, and the agents'
/// movement each frame (following the path, keeping apart, never ending inside an obstacle).
/// Planning has a budget a frame, so an order to a whole army spreads its searches over a few frames.
/// Without a baked grid, agents walk straight to their destination.
/// </summary>
public sealed class NavWorld
{
    private const float RepairPeriod = 0.5f;
    private const float ReturnPeriod = 3f;
    // Cells the path search may expand in one frame (about a millisecond), and what a plan costs
    // besides them (a look along the straight line, the smoothing).
    private const int PlanBudget = 5000;
    private const int PlanCost = 40;
    // Stopped within this many radii of its end, an agent stays.
    private const float ReturnRadii = 4f;

    private readonly Scene _scene;
    private readonly Registry<NavAgent> _agents;
    private readonly AgentSeparation _separation = new();
    private PathFinder? _finder;
    private readonly Queue<NavAgent> _waiting = new();
    private int _budget = PlanBudget;

    internal NavWorld(Scene scene)
    {
        _scene = scene;
        _agents = new Registry<NavAgent>(a => Registry<NavAgent>.Left(a, scene), Registry<NavAgent>.LifeOf);
    }

    public NavGrid? Grid { get; private set; }
    public IReadOnlyList<NavAgent> Agents => _agents.Live;

    internal void Register(Component c)
    {
        if (c is NavAgent a) _agents.Add(a);
    }

    internal void Unregister(Component c)
    {
        if (c is NavAgent) _agents.MarkGone();
    }

    internal void Compact() => _agents.Compact();
    internal int StoredAgents => _agents.Stored;

    /// <summary>Builds the grid over [min, max] in x/z from the volumes marked as carving navigation.</summary>
    public NavGrid Bake(Vector2 min, Vector2 max, float cellSize = 2f, float clearance = 1f)
    {
        var obstacles = _scene.Physics.Colliders.Where(c => c.CarvesNavigation && c.IsLive);
        Grid = NavGrid.FromObstacles(min, max, cellSize, obstacles, clearance);
        _finder = new PathFinder(Grid);
        return Grid;
    }

    internal void Plan(Vector3 from, Vector3 to, List<Vector3> path)
    {
        if (_finder is null) { path.Clear(); path.Add(NavAgent.Flat(to)); }
        else _finder.FindPath(from, to, path);
        _budget -= PlanCost + (_finder?.LastExpanded ?? 0);
    }

    /// <summary>
    /// Plans the agent's way now while this frame's planning budget lasts; past it (an order to
    /// many at once) the agent waits in line, standing still, and is planned in a later frame.
    /// </summary>
    internal void RequestPlan(NavAgent a)
    {
        if (_waiting.Count == 0 && _budget > 0) { a.PlanNow(); return; }
        if (a.Waiting) return;
        a.Waiting = true;
        // room for every agent at once, so that a bigger order than before does not grow it mid-frame
        if (_waiting.Count == _waiting.Capacity) _waiting.EnsureCapacity(Math.Max(_agents.Stored, 2 * _waiting.Count));
        _waiting.Enqueue(a);
    }

    private void PlanWaiting()
    {
        while (_waiting.Count > 0 && _budget > 0)
        {
            var a = _waiting.Dequeue();
            if (!a.Waiting || !a.IsAttached || a.Scene is null) continue;
            a.PlanNow();
        }
    }

    internal void Step(float dt)
    {
        var agents = _agents.Live;
        if (dt <= 0f) return;
        PlanWaiting();
        _budget = PlanBudget;
        if (agents.Count == 0) return;
        for (var i = 0; i < agents.Count; i++)
        {
            CachePrefetch.Along(agents, i);
            var a = agents[i];
            if (a.Enabled && a.SceneObject.ActiveInHierarchy) Move(a, dt);
        }
        _separation.Step(agents, dt, this);
    }

    private void Move(NavAgent a, float dt)
    {
        var so = a.SceneObject;
        var start = NavAgent.Flat(so.Position);
        var pos = start;
        if (a.IsStopped) a.CurrentSpeed = 0f;
        else if (a.HasPath) pos = Follow(a, pos, dt);
        else ReturnWhenPushedAway(a, pos, dt);
        var next = Constrain(start, pos);
        a.RepairWait -= dt;
        if (next != pos && a.HasPath) RepairWhenCutOff(a, next);
        a.Velocity = (next - start) / dt;
        if (a.AngularSpeed > 0f && Vec.LengthSquared(a.Velocity) > 1e-6f)
            so.Rotation = Mathx.MathX.RotateTowards(so.Rotation, Mathx.MathX.LookRotation(a.Velocity), a.AngularSpeed * dt);
        so.Position = new Vector3(next.X, a.BaseOffset, next.Z);
    }

    // One that stopped (at its end, or crowded short of it) and was pushed well away from it by
    // others, or gave way in a crowd that has since moved on, walks back once nothing presses on it.
    private static void ReturnWhenPushedAway(NavAgent a, Vector3 pos, float dt)
    {
        if (a.SettledFor < 0f || a.Path.Count == 0) return;
        a.SettledFor += dt;
        if (a.SettledFor < ReturnPeriod || a.Touching) return;
        a.SettledFor = 0f;
        var back = ReturnRadii * a.Radius + a.StoppingDistance;
        if (Vec.DistanceSquared(pos, a.Path[^1]) > back * back) a.Replan(pos);
    }

    // Walking into a wall: pushed off its path by others (through a door, round a corner), the
    // agent may no longer see its next corner. It plans again from where it is, at most twice a second.
    private void RepairWhenCutOff(NavAgent a, Vector3 at)
    {
        var g = Grid;
        if (g is null || a.RepairWait > 0f) return;
        var (x0, z0) = g.CellOf(at);
        var (x1, z1) = g.CellOf(a.Path[a.PathIndex]);
        if (g.LineIsClear(x0, z0, x1, z1)) return;
        a.RepairWait = RepairPeriod;
        a.Replan(at);
    }

    // Speeds up by Acceleration, brakes so as to stop at the end, and spends the frame's travel
    // along the path, turning at corners within the frame.
    private Vector3 Follow(NavAgent a, Vector3 pos, float dt)
    {
        SkipCornersInSight(a, pos);
        var accel = MathF.Max(a.Acceleration, 0.01f);
        var stopAt = MathF.Max(a.StoppingDistance, 0f);
        var toEnd = MathF.Max(0f, a.RemainingDistance - stopAt);
        var speed = MathF.Min(a.CurrentSpeed + accel * dt, a.Speed);
        speed = MathF.Min(speed, MathF.Sqrt(2f * accel * toEnd) + accel * dt);
        var budget = speed * dt;
        while (a.HasPath)
        {
            var corner = a.Path[a.PathIndex];
            var last = a.PathIndex == a.Path.Count - 1;
            var to = corner - pos;
            var d = Vec.Length(to);
            var reach = last ? stopAt : 0f;
            if (d <= reach + 1e-4f) { if (last) a.Arrive(); else a.PathIndex++; continue; }
            if (d - reach > budget) { pos += to / d * budget; break; }
            budget -= d - reach;
            pos = last && reach > 0f ? corner - to / d * reach : corner;
            if (last) a.Arrive(); else a.PathIndex++;
        }
        a.CurrentSpeed = a.HasPath ? speed : 0f;
        return pos;
    }

    // Near a corner, pushed aside by others, the agent may never stand on it (two that share it
    // would circle it for ever): once the corner after it is in sight, it heads there instead.
    private void SkipCornersInSight(NavAgent a, Vector3 pos)
    {
        var g = Grid;
        if (g is null) return;
        var near = a.Radius + g.CellSize;
        var (x0, z0) = g.CellOf(pos);
        while (a.PathIndex < a.Path.Count - 1 && Vec.DistanceSquared(pos, a.Path[a.PathIndex]) <= near * near)
        {
            var (x1, z1) = g.CellOf(a.Path[a.PathIndex + 1]);
            if (!g.LineIsClear(x0, z0, x1, z1)) return;
            a.PathIndex++;
        }
    }

    /// <summary>Slides along blocked cells instead of entering them; an agent found inside one is put on the nearest free cell.</summary>
    internal Vector3 Constrain(Vector3 from, Vector3 to)
    {
        var g = Grid;
        if (g is null || g.IsWalkable(to)) return to;
        var slideX = new Vector3(to.X, 0, from.Z);
        if (g.IsWalkable(slideX)) return slideX;
        var slideZ = new Vector3(from.X, 0, to.Z);
        if (g.IsWalkable(slideZ)) return slideZ;
        if (g.IsWalkable(from)) return from;
        var (cx, cz) = g.CellOf(from);
        return g.NearestFree(cx, cz) is { } f ? g.CellCenter(f.X, f.Z) : from;
    }
}
