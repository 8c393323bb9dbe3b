using System.Numerics;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Platform.Navigation;

/// <summary>
/// The scene's navigation: the grid baked from the obstacles, path planning, and the agents'
/// movement each frame (following the path, keeping apart, never ending inside an obstacle).
/// Without a baked grid, agents walk straight to their destination.
/// </summary>
public sealed class NavWorld
{
    private const float SeparationCell = 4f;
    private const float GiveWayTime = 0.5f;
    private const float Progress = 0.05f;

    private readonly Scene _scene;
    private readonly Registry<NavAgent> _agents;
    private readonly Dictionary<long, List<NavAgent>> _buckets = new();
    private readonly Stack<List<NavAgent>> _spareBuckets = new();
    private PathFinder? _finder;

    internal NavWorld(Scene scene)
    {
        _scene = scene;
        _agents = new Registry<NavAgent>(a => Registry<NavAgent>.Left(a, scene));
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

    internal List<Vector3> Plan(Vector3 from, Vector3 to)
    {
        if (_finder is null) return new List<Vector3> { NavAgent.Flat(to) };
        return _finder.FindPath(from, to);
    }

    internal void Step(float dt)
    {
        var agents = _agents.Live;
        if (dt <= 0f || agents.Count == 0) return;
        foreach (var a in agents)
            if (a.Enabled && a.SceneObject.ActiveInHierarchy) Move(a, dt);
        Separate(dt);
    }

    private void Move(NavAgent a, float dt)
    {
        var so = a.SceneObject;
        var start = NavAgent.Flat(so.Position);
        var pos = start;
        if (a.IsStopped) a.CurrentSpeed = 0f;
        else if (a.HasPath) pos = Follow(a, pos, dt);
        var next = Constrain(start, pos);
        a.Velocity = (next - start) / dt;
        if (a.AngularSpeed > 0f && a.Velocity.LengthSquared() > 1e-6f)
            so.Rotation = Mathx.MathX.RotateTowards(so.Rotation, Mathx.MathX.LookRotation(a.Velocity), a.AngularSpeed * dt);
        so.Position = new Vector3(next.X, a.BaseOffset, next.Z);
    }

    // Speeds up by Acceleration, brakes so as to stop at the end, and spends the frame's travel
    // along the path, turning at corners within the frame.
    private static Vector3 Follow(NavAgent a, Vector3 pos, float dt)
    {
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
            var d = to.Length();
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

    /// <summary>Slides along blocked cells instead of entering them; an agent found inside one is put on the nearest free cell.</summary>
    private Vector3 Constrain(Vector3 from, Vector3 to)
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

    /// <summary>
    /// Pushes overlapping agents apart, half the overlap each, never into obstacles. An agent on
    /// its last leg that has pressed against others for a while without getting nearer stops
    /// there, so a group sent to one point gathers round it instead of pushing for ever.
    /// </summary>
    private void Separate(float dt)
    {
        var maxRadius = 0f;
        var agents = _agents.Live;
        foreach (var a in agents) maxRadius = MathF.Max(maxRadius, a.Radius);
        var cell = MathF.Max(SeparationCell, 2f * maxRadius);
        // lists go back to a pool, so that agents roaming into new ground allocate nothing
        foreach (var list in _buckets.Values) { list.Clear(); _spareBuckets.Push(list); }
        _buckets.Clear();
        foreach (var a in agents)
        {
            if (!a.Enabled || !a.SceneObject.ActiveInHierarchy) continue;
            var p = a.SceneObject.Position;
            var key = Key((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Z / cell));
            if (!_buckets.TryGetValue(key, out var bucket))
                _buckets[key] = bucket = _spareBuckets.Count > 0 ? _spareBuckets.Pop() : new List<NavAgent>();
            bucket.Add(a);
        }
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.Enabled || !a.SceneObject.ActiveInHierarchy) continue;
            var pa = a.SceneObject.Position;
            int cx = (int)MathF.Floor(pa.X / cell), cz = (int)MathF.Floor(pa.Z / cell);
            var lastLeg = a.HasPath && a.PathIndex == a.Path.Count - 1;
            var touching = false;
            var push = Vector3.Zero;
            for (var dx = -1; dx <= 1; dx++)
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (!_buckets.TryGetValue(Key(cx + dx, cz + dz), out var bucket)) continue;
                    foreach (var b in bucket)
                    {
                        if (ReferenceEquals(a, b) || MathF.Abs(a.BaseOffset - b.BaseOffset) > 5f) continue;
                        var pb = b.SceneObject.Position;
                        var d = NavAgent.Flat(pa - pb);
                        var min = a.Radius + b.Radius;
                        var len = d.Length();
                        if (len >= min) continue;
                        touching = true;
                        // on the same spot: fan out by list index, so a replay does the same
                        var dir = len > 1e-4f ? d / len : new Vector3(MathF.Cos(i * 2.4f), 0, MathF.Sin(i * 2.4f));
                        push += dir * ((min - len) * 0.5f);
                    }
                }
            if (lastLeg && touching) GiveWayWhenStuck(a, pa, dt);
            else { a.BlockedTime = 0f; a.ClosestToEnd = float.PositiveInfinity; }
            if (push == Vector3.Zero) continue;
            var from = NavAgent.Flat(pa);
            var to = Constrain(from, from + push);
            a.SceneObject.Position = new Vector3(to.X, pa.Y, to.Z);
        }
    }

    // Pressed among others on the last leg without getting nearer for a while: take this spot.
    private static void GiveWayWhenStuck(NavAgent a, Vector3 position, float dt)
    {
        var d = Vector3.Distance(NavAgent.Flat(position), a.Path[^1]);
        if (d < a.ClosestToEnd - Progress) { a.ClosestToEnd = d; a.BlockedTime = 0f; return; }
        a.BlockedTime += dt;
        if (a.BlockedTime >= GiveWayTime) a.Arrive();
    }

    private static long Key(int x, int z) => (long)x << 32 | (uint)z;
}
