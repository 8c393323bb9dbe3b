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

    private readonly Scene _scene;
    private readonly List<NavAgent> _agents = new();
    private readonly Dictionary<long, List<NavAgent>> _buckets = new();
    private PathFinder? _finder;

    internal NavWorld(Scene scene) { _scene = scene; }

    public NavGrid? Grid { get; private set; }
    public IReadOnlyList<NavAgent> Agents => _agents;

    internal void Register(Component c)
    {
        if (c is NavAgent a) _agents.Add(a);
    }

    internal void Unregister(Component c)
    {
        if (c is NavAgent a) _agents.Remove(a);
    }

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
        if (dt <= 0f || _agents.Count == 0) return;
        foreach (var a in _agents)
            if (a.Enabled && a.SceneObject.ActiveInHierarchy) Move(a, dt);
        Separate();
    }

    private void Move(NavAgent a, float dt)
    {
        var so = a.SceneObject;
        var pos = NavAgent.Flat(so.Position);
        var desired = Vector3.Zero;
        if (a.HasPath && !a.IsStopped)
        {
            var target = a.Path[a.PathIndex];
            var to = target - pos;
            var dist = to.Length();
            var last = a.PathIndex == a.Path.Count - 1;
            if (last && dist <= MathF.Max(a.StoppingDistance, 0.05f))
            {
                a.PathIndex = a.Path.Count;
            }
            else if (!last && dist < 0.5f) a.PathIndex++;
            else
            {
                var speed = a.Speed;
                if (last) speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(a.Acceleration, 0.1f) * dist)); // brake in time
                desired = to / dist * speed;
            }
        }
        var dv = desired - a.Velocity;
        var maxDv = MathF.Max(a.Acceleration, 0.01f) * dt;
        a.Velocity = dv.Length() <= maxDv ? desired : a.Velocity + Vector3.Normalize(dv) * maxDv;
        if (a.IsStopped) a.Velocity = Vector3.Zero;
        var step = a.Velocity * dt;
        if (a.HasPath && a.PathIndex == a.Path.Count - 1)
        {
            var remaining = Vector3.Distance(a.Path[^1], pos);
            if (step.Length() > remaining) step = a.Path[^1] - pos;
        }
        var next = Constrain(pos, pos + step);
        if (a.AngularSpeed > 0f && step.LengthSquared() > 1e-8f)
        {
            var look = Mathx.MathX.LookRotation(step);
            so.Rotation = Quaternion.Slerp(so.Rotation, look, MathF.Min(1f, a.AngularSpeed * dt / 90f));
        }
        so.Position = new Vector3(next.X, a.BaseOffset, next.Z);
    }

    /// <summary>Slides along blocked cells instead of entering them; an agent found inside one is pushed out.</summary>
    private Vector3 Constrain(Vector3 from, Vector3 to)
    {
        var g = Grid;
        if (g is null) return to;
        if (g.IsWalkable(to)) return to;
        var slideX = new Vector3(to.X, 0, from.Z);
        if (g.IsWalkable(slideX)) return slideX;
        var slideZ = new Vector3(from.X, 0, to.Z);
        if (g.IsWalkable(slideZ)) return slideZ;
        if (g.IsWalkable(from)) return from;
        var (cx, cz) = g.CellOf(from);
        var region = 0;
        for (var r = 1; r < 6 && region == 0; r++)
            for (var dx = -r; dx <= r && region == 0; dx++)
                for (var dz = -r; dz <= r && region == 0; dz++)
                    if (!g.IsBlocked(cx + dx, cz + dz)) region = g.RegionOf(cx + dx, cz + dz);
        var free = region == 0 ? null : g.NearestInRegion(cx, cz, region);
        return free is { } f ? g.CellCenter(f.X, f.Z) : from;
    }

    /// <summary>Pushes overlapping agents apart, half the overlap each, without entering obstacles.</summary>
    private void Separate()
    {
        foreach (var list in _buckets.Values) list.Clear();
        foreach (var a in _agents)
        {
            if (!a.Enabled || !a.SceneObject.ActiveInHierarchy) continue;
            var p = a.SceneObject.Position;
            var key = Key((int)MathF.Floor(p.X / SeparationCell), (int)MathF.Floor(p.Z / SeparationCell));
            if (!_buckets.TryGetValue(key, out var bucket)) _buckets[key] = bucket = new List<NavAgent>();
            bucket.Add(a);
        }
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.Enabled || !a.SceneObject.ActiveInHierarchy) continue;
            var pa = a.SceneObject.Position;
            int cx = (int)MathF.Floor(pa.X / SeparationCell), cz = (int)MathF.Floor(pa.Z / SeparationCell);
            var push = Vector3.Zero;
            for (var dx = -1; dx <= 1; dx++)
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (!_buckets.TryGetValue(Key(cx + dx, cz + dz), out var bucket)) continue;
                    foreach (var b in bucket)
                    {
                        if (ReferenceEquals(a, b) || MathF.Abs(a.BaseOffset - b.BaseOffset) > 5f) continue;
                        var d = NavAgent.Flat(pa - b.SceneObject.Position);
                        var min = a.Radius + b.Radius;
                        var len = d.Length();
                        if (len >= min) continue;
                        // on the same spot: fan out by list index, so a replay does the same
                        var dir = len > 1e-4f ? d / len : new Vector3(MathF.Cos(i * 2.4f), 0, MathF.Sin(i * 2.4f));
                        push += dir * ((min - len) * 0.5f);
                    }
                }
            if (push == Vector3.Zero) continue;
            var from = NavAgent.Flat(pa);
            var to = Constrain(from, from + push);
            a.SceneObject.Position = new Vector3(to.X, pa.Y, to.Z);
        }
    }

    private static long Key(int x, int z) => (long)x << 32 | (uint)z;
}
