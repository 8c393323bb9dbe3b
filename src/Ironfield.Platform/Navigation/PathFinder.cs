using System.Numerics;

namespace Ironfield.Platform.Navigation;

/// <summary>
/// A* over the grid (8 directions, octile distance; the open set a binary heap with
/// decrease-key) with line-of-sight smoothing. The search never runs toward an unreachable
/// cell: the goal is first moved to the nearest cell of the start's region.
/// </summary>
public sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;
    // Among equal estimates, prefer the cell nearer the goal: far fewer cells expanded on open
    // ground, for paths at most a thousandth longer than the shortest.
    private const float TieBreak = 1.001f;
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };
    private readonly NavGrid _grid;
    private readonly float[] _g;
    private readonly int[] _cameFrom;
    private readonly int[] _visitStamp;
    private readonly bool[] _closed;
    private readonly CellHeap _open;
    private readonly List<int> _cells;
    private readonly List<int> _smoothed;
    private int _stamp;

    public PathFinder(NavGrid grid)
    {
        _grid = grid;
        var n = grid.Width * grid.Height;
        _g = new float[n];
        _cameFrom = new int[n];
        _visitStamp = new int[n];
        _closed = new bool[n];
        _open = new CellHeap(n);
        // room for a path round the grid's edge and back: longer ones are rare enough to grow for
        var room = 2 * (grid.Width + grid.Height);
        _cells = new List<int>(room);
        _smoothed = new List<int>(room);
    }

    public int LastExpanded { get; private set; }

    /// <summary>The cells the last search went through, start to goal, before smoothing; stale when it expanded none.</summary>
    internal IReadOnlyList<int> LastCells => _cells;

    /// <summary>
    /// Waypoints from start to goal (start excluded). A goal that is blocked or in another region
    /// is replaced by the nearest reachable cell; an empty list means the start is already there.
    /// </summary>
    public List<Vector3> FindPath(Vector3 start, Vector3 goal)
    {
        var path = new List<Vector3>();
        FindPath(start, goal, path);
        return path;
    }

    /// <summary>As above, into a list the caller keeps (cleared first): planning again allocates nothing.</summary>
    public void FindPath(Vector3 start, Vector3 goal, List<Vector3> path)
    {
        path.Clear();
        var g = _grid;
        var (sx, sz) = g.CellOf(start);
        if (g.IsBlocked(sx, sz))
        {
            var free = g.NearestFree(sx, sz);
            if (free is null) return;
            (sx, sz) = free.Value;
        }
        var region = g.RegionOf(sx, sz);
        var (gx, gz) = g.CellOf(goal);
        var exactGoal = g.IsWalkable(goal) && g.RegionOf(gx, gz) == region;
        if (!exactGoal)
        {
            var near = g.NearestInRegion(gx, gz, region);
            if (near is null) return;
            (gx, gz) = near.Value;
        }
        var end = exactGoal ? new Vector3(goal.X, 0, goal.Z) : g.CellCenter(gx, gz);
        LastExpanded = 0;
        // nothing in the way: no search at all (most orders on open ground)
        if (sx == gx && sz == gz || g.LineIsClear(sx, sz, gx, gz)) { path.Add(end); return; }

        if (!Search(sx, sz, gx, gz)) return;
        var smoothed = Smooth(_cells);
        for (var i = 1; i < smoothed.Count - 1; i++) path.Add(g.CellCenter(smoothed[i] % g.Width, smoothed[i] / g.Width));
        path.Add(end);
    }

    // the cells from start to goal land in _cells
    private bool Search(int sx, int sz, int gx, int gz)
    {
        var w = _grid.Width;
        var h = _grid.Height;
        var blocked = _grid.BlockedCells;
        _stamp++;
        _open.Clear();
        var start = sz * w + sx;
        var goal = gz * w + gx;
        Touch(start);
        _g[start] = 0;
        _cameFrom[start] = -1;
        _open.Set(start, Heuristic(sx, sz, gx, gz));
        LastExpanded = 0;
        while (_open.Count > 0)
        {
            var current = _open.Pop();
            _closed[current] = true;
            LastExpanded++;
            if (current == goal) { Rebuild(goal); return true; }
            int cx = current % w, cz = current / w;
            for (var k = 0; k < 8; k++)
            {
                int dx = StepX[k], dz = StepZ[k], nx = cx + dx, nz = cz + dz;
                if ((uint)nx >= (uint)w || (uint)nz >= (uint)h) continue;
                var n = nz * w + nx;
                if (blocked[n]) continue;
                // diagonal steps only where both side cells are free, so paths never clip a corner
                var diagonal = dx != 0 && dz != 0;
                if (diagonal && (blocked[cz * w + nx] || blocked[nz * w + cx])) continue;
                Touch(n);
                if (_closed[n]) continue;
                var cost = _g[current] + (diagonal ? Diagonal : 1f);
                if (cost >= _g[n]) continue;
                _g[n] = cost;
                _cameFrom[n] = current;
                _open.Set(n, cost + Heuristic(nx, nz, gx, gz) * TieBreak);
            }
        }
        return false;
    }

    private void Touch(int i)
    {
        if (_visitStamp[i] == _stamp) return;
        _visitStamp[i] = _stamp;
        _g[i] = float.MaxValue;
        _closed[i] = false;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void Rebuild(int goal)
    {
        _cells.Clear();
        for (var c = goal; c != -1; c = _cameFrom[c]) _cells.Add(c);
        _cells.Reverse();
    }

    /// <summary>
    /// Drops every corner that a straight walk can skip. Only the cells where the search's steps
    /// turn are tried: between two of them the cells lie on one straight run, which is clear, so
    /// a path of any length costs a sight test per turn rather than one per cell.
    /// </summary>
    private List<int> Smooth(List<int> cells)
    {
        var w = _grid.Width;
        var result = _smoothed;
        result.Clear();
        result.Add(cells[0]);
        var anchor = cells[0];
        var previousTurn = -1;
        for (var i = 1; i < cells.Count; i++)
        {
            var last = i == cells.Count - 1;
            if (!last && cells[i] - cells[i - 1] == cells[i + 1] - cells[i]) continue;
            var b = cells[i];
            if (previousTurn >= 0 && !_grid.LineIsClear(anchor % w, anchor / w, b % w, b / w))
            {
                anchor = previousTurn;
                result.Add(anchor);
            }
            previousTurn = b;
        }
        result.Add(cells[^1]);
        return result;
    }
}
