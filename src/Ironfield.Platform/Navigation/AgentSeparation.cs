using System.Numerics;

namespace Ironfield.Platform.Navigation;

/// <summary>
/// Pushes overlapping agents apart, half the overlap each, never into obstacles nor through a
/// wall that stands between them; two that meet head on also step to their right, so files
/// crossing each other pass. An agent near the end of its last leg that has pressed for a while,
/// without getting nearer, against one that has settled or stands on its goal gives way there
/// (it tries again later if that left it short), so a group sent to one point gathers round it
/// instead of pushing for ever, while agents that merely meet on the way walk on.
/// Neighbours come from square cells hashed into flat arrays, filled in list order, so each
/// agent meets its neighbours in the same order every run and a frame allocates nothing.
/// </summary>
internal sealed class AgentSeparation
{
    private const float MinCell = 4f;
    private const float GiveWayTime = 0.5f;
    private const float Progress = 0.05f;
    private const float HeightApart = 5f;
    // How near its end (in radii of the pair) an agent must be to settle beside a settled one.
    private const float GatherReach = 3f;
    private const float Pressed = 0.01f;

    private Vector3[] _pos = [];
    private float[] _radius = [];
    private float[] _offset = [];
    private int[] _cellX = [], _cellZ = [];
    private bool[] _live = [];
    private int[] _slotStart = new int[1], _fill = new int[1];
    private int[] _items = [];

    public void Step(List<NavAgent> agents, float dt, NavWorld world)
    {
        var n = agents.Count;
        if (_pos.Length < n) Grow(n);
        var maxRadius = 0f;
        for (var i = 0; i < n; i++) maxRadius = MathF.Max(maxRadius, agents[i].Radius);
        var cell = MathF.Max(MinCell, 2f * maxRadius);

        var slots = SlotCount(n);
        if (_slotStart.Length < slots + 1) { _slotStart = new int[slots + 1]; _fill = new int[slots + 1]; }
        Array.Clear(_slotStart, 0, slots + 1);
        var mask = slots - 1;
        var grid = world.Grid;
        for (var i = 0; i < n; i++)
        {
            var a = agents[i];
            _live[i] = a.Enabled && a.SceneObject.ActiveInHierarchy;
            if (!_live[i]) continue;
            var p = a.SceneObject.Position;
            _pos[i] = p;
            _radius[i] = a.Radius;
            _offset[i] = a.BaseOffset;
            _cellX[i] = (int)MathF.Floor(p.X / cell);
            _cellZ[i] = (int)MathF.Floor(p.Z / cell);
            _slotStart[Slot(_cellX[i], _cellZ[i], mask) + 1]++;
        }
        for (var s = 1; s <= slots; s++) _slotStart[s] += _slotStart[s - 1];
        Array.Copy(_slotStart, _fill, slots);
        for (var i = 0; i < n; i++)
            if (_live[i]) _items[_fill[Slot(_cellX[i], _cellZ[i], mask)]++] = i;

        for (var i = 0; i < n; i++)
        {
            if (!_live[i]) continue;
            var a = agents[i];
            var pa = _pos[i];
            int cx = _cellX[i], cz = _cellZ[i];
            var lastLeg = a.HasPath && a.PathIndex == a.Path.Count - 1;
            var toEnd = lastLeg ? Vector3.Distance(NavAgent.Flat(pa), a.Path[^1]) : float.PositiveInfinity;
            var va = a.Velocity;
            var moving = va.LengthSquared() > 1e-6f;
            var crowded = false;
            var pressed = false;
            var push = Vector3.Zero;
            for (var dx = -1; dx <= 1; dx++)
                for (var dz = -1; dz <= 1; dz++)
                {
                    int x = cx + dx, z = cz + dz;
                    var slot = Slot(x, z, mask);
                    for (var k = _slotStart[slot]; k < _slotStart[slot + 1]; k++)
                    {
                        var j = _items[k];
                        if (j == i || _cellX[j] != x || _cellZ[j] != z || MathF.Abs(_offset[i] - _offset[j]) > HeightApart) continue;
                        var d = NavAgent.Flat(pa - _pos[j]);
                        var min = _radius[i] + _radius[j];
                        // far apart for certain: spares the square root of most pairs
                        if (d.X * d.X + d.Z * d.Z > min * min * 1.001f) continue;
                        var len = d.Length();
                        if (len >= min) continue;
                        // a wall between them: neither is in the other's way
                        if (grid is not null && !SeeEachOther(grid, pa, _pos[j])) continue;
                        var b = agents[j];
                        // pressed, near its end, against one that has settled; or against any one that stands where this one is going
                        if ((!b.HasPath || b.IsStopped) && toEnd <= GatherReach * min || toEnd <= min) crowded = true;
                        // on the same spot: fan out by list index, so a replay does the same
                        var dir = len > 1e-4f ? d / len : new Vector3(MathF.Cos(i * 2.4f), 0, MathF.Sin(i * 2.4f));
                        var overlap = (min - len) * 0.5f;
                        // more than the rounding that two resting side by side keep
                        if (overlap > Pressed * min) pressed = true;
                        push += dir * overlap;
                        // meeting one that comes the other way: both step to their right and pass
                        if (moving && Vector3.Dot(va, b.Velocity) < 0f && Vector3.Dot(va, d) < 0f)
                            push += Vector3.Normalize(new Vector3(va.Z, 0, -va.X)) * overlap;
                    }
                }
            a.Touching = pressed;
            if (lastLeg && crowded) GiveWayWhenStuck(a, pa, dt);
            else { a.BlockedTime = 0f; a.ClosestToEnd = float.PositiveInfinity; }
            if (push == Vector3.Zero) continue;
            var from = NavAgent.Flat(pa);
            var to = world.Constrain(from, from + push);
            a.SceneObject.Position = new Vector3(to.X, pa.Y, to.Z);
            _pos[i] = a.SceneObject.Position;
        }
    }

    private static bool SeeEachOther(NavGrid grid, Vector3 p, Vector3 q)
    {
        var (x0, z0) = grid.CellOf(p);
        var (x1, z1) = grid.CellOf(q);
        return x0 == x1 && z0 == z1 || grid.LineIsClear(x0, z0, x1, z1);
    }

    // Pressed among others on the last leg without getting nearer for a while: take this spot.
    private static void GiveWayWhenStuck(NavAgent a, Vector3 position, float dt)
    {
        var d = Vector3.Distance(NavAgent.Flat(position), a.Path[^1]);
        if (d < a.ClosestToEnd - Progress) { a.ClosestToEnd = d; a.BlockedTime = 0f; return; }
        a.BlockedTime += dt;
        if (a.BlockedTime >= GiveWayTime) a.Arrive();
    }

    private void Grow(int n)
    {
        var size = Math.Max(n, 2 * _pos.Length);
        _pos = new Vector3[size];
        _radius = new float[size];
        _offset = new float[size];
        _cellX = new int[size];
        _cellZ = new int[size];
        _live = new bool[size];
        _items = new int[size];
    }

    // at least twice as many slots as agents, a power of two, so few cells share one
    private static int SlotCount(int n)
    {
        var s = 64;
        while (s < 2 * n) s <<= 1;
        return s;
    }

    private static int Slot(int x, int z, int mask) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)mask);
}
