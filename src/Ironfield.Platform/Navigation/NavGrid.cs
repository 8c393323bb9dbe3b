using System.Numerics;
using Ironfield.Platform.Physics;

namespace Ironfield.Platform.Navigation;

/// <summary>
/// A walkable grid over x/z. A cell is blocked when its centre lies in an obstacle grown by the
/// clearance; a clearance under half the cell's diagonal is raised to it, so that no point of a
/// free cell lies inside an obstacle. Connected regions are labelled once, so an unreachable
/// goal is known at once.
/// </summary>
public sealed class NavGrid
{
    private const float HalfDiagonal = 0.7072f;

    private readonly bool[] _blocked;
    private readonly int[] _region;
    // per cell, how many rings round it are free for certain (0 on a blocked cell); made again
    // after the cells change, so a short line in the open needs no walk
    private readonly byte[] _clear;
    private bool _clearStale = true;

    public NavGrid(Vector2 min, int width, int height, float cellSize)
    {
        if (width <= 0 || height <= 0 || cellSize <= 0) throw new ArgumentException("grid needs a positive size");
        Min = min;
        Width = width;
        Height = height;
        CellSize = cellSize;
        _blocked = new bool[width * height];
        _region = new int[width * height];
        _clear = new byte[width * height];
    }

    public Vector2 Min { get; }
    public int Width { get; }
    public int Height { get; }
    public float CellSize { get; }

    public static NavGrid FromObstacles(Vector2 min, Vector2 max, float cellSize, IEnumerable<Collider> obstacles, float clearance)
    {
        var w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        var h = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        var grid = new NavGrid(min, w, h, cellSize);
        clearance = MathF.Max(clearance, cellSize * HalfDiagonal);
        foreach (var o in obstacles)
        {
            var (bmin, bmax) = o.WorldBounds();
            var (x0, z0) = grid.CellOf(new Vector3(bmin.X - clearance, 0, bmin.Z - clearance));
            var (x1, z1) = grid.CellOf(new Vector3(bmax.X + clearance, 0, bmax.Z + clearance));
            for (var x = x0; x <= x1; x++)
                for (var z = z0; z <= z1; z++)
                {
                    var c = grid.CellCenter(x, z);
                    // test at the box's own mid height so that any box standing on the ground counts
                    var probe = new Vector3(c.X, (bmin.Y + bmax.Y) * 0.5f, c.Z);
                    if (o.Contains(probe, clearance)) grid.SetBlocked(x, z, true);
                }
        }
        grid.LabelRegions();
        return grid;
    }

    // row by row (index z * Width + x), for the path search's inner loop
    internal bool[] BlockedCells => _blocked;

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Height;
    public bool IsBlocked(int x, int z) => !InBounds(x, z) || _blocked[z * Width + x];
    public void SetBlocked(int x, int z, bool blocked)
    {
        if (!InBounds(x, z)) return;
        _blocked[z * Width + x] = blocked;
        _clearStale = true;
    }
    public int RegionOf(int x, int z) => InBounds(x, z) ? _region[z * Width + x] : 0;

    public (int X, int Z) CellOf(Vector3 p) =>
        (Math.Clamp((int)MathF.Floor((p.X - Min.X) / CellSize), 0, Width - 1),
         Math.Clamp((int)MathF.Floor((p.Z - Min.Y) / CellSize), 0, Height - 1));

    public bool IsWalkable(Vector3 p)
    {
        var fx = (p.X - Min.X) / CellSize;
        var fz = (p.Z - Min.Y) / CellSize;
        if (fx < 0 || fz < 0 || fx >= Width || fz >= Height) return false;
        return !_blocked[(int)fz * Width + (int)fx];
    }

    public Vector3 CellCenter(int x, int z) => new(Min.X + (x + 0.5f) * CellSize, 0, Min.Y + (z + 0.5f) * CellSize);

    /// <summary>Labels 4-connected free regions 1, 2, ...; blocked cells get 0. Diagonal steps never join regions that straight steps don't.</summary>
    public void LabelRegions()
    {
        Array.Clear(_region);
        var next = 0;
        var stack = new Stack<int>();
        for (var i = 0; i < _blocked.Length; i++)
        {
            if (_blocked[i] || _region[i] != 0) continue;
            next++;
            _region[i] = next;
            stack.Push(i);
            while (stack.Count > 0)
            {
                var c = stack.Pop();
                int cx = c % Width, cz = c / Width;
                Visit(cx + 1, cz); Visit(cx - 1, cz); Visit(cx, cz + 1); Visit(cx, cz - 1);
            }
        }

        void Visit(int x, int z)
        {
            if (!InBounds(x, z)) return;
            var j = z * Width + x;
            if (_blocked[j] || _region[j] != 0) return;
            _region[j] = next;
            stack.Push(j);
        }
    }

    /// <summary>The free cell of the region nearest to (x, z) (straight-line distance); null when the region is empty.</summary>
    public (int X, int Z)? NearestInRegion(int x, int z, int region)
    {
        if (InBounds(x, z) && !_blocked[z * Width + x] && _region[z * Width + x] == region) return (x, z);
        return NearestWhere(x, z, region);
    }

    /// <summary>The free cell nearest to (x, z) in any region; null when every cell is blocked.</summary>
    public (int X, int Z)? NearestFree(int x, int z)
    {
        if (InBounds(x, z) && !_blocked[z * Width + x]) return (x, z);
        return NearestWhere(x, z, AnyRegion);
    }

    private const int AnyRegion = -1;

    // Rings of growing square radius; a hit in ring r may still be beaten by one in a later ring
    // up to r * sqrt(2), so the search goes on until no nearer cell can come. The region is a
    // plain number rather than a test, which as a closure would be made anew at every call.
    private (int X, int Z)? NearestWhere(int x, int z, int region)
    {
        var maxRing = Math.Max(Width, Height) + Math.Max(Math.Abs(x), Math.Abs(z));
        (int, int)? best = null;
        var bestD = int.MaxValue;
        for (var r = 1; r <= maxRing && (long)r * r <= bestD; r++)
            for (var dx = -r; dx <= r; dx++)
            {
                var edge = Math.Abs(dx) == r;
                for (var dz = -r; dz <= r; dz += edge ? 1 : 2 * r)
                {
                    int cx = x + dx, cz = z + dz;
                    if (!InBounds(cx, cz)) continue;
                    var i = cz * Width + cx;
                    if (_blocked[i] || region != AnyRegion && _region[i] != region) continue;
                    var d = dx * dx + dz * dz;
                    if (d < bestD) { bestD = d; best = (cx, cz); }
                }
            }
        return best;
    }

    /// <summary>
    /// Whether the straight line between two cell centres crosses only free cells: every cell the
    /// line passes through, and where it passes exactly through a corner, both cells beside it.
    /// </summary>
    public bool LineIsClear(int x0, int z0, int x1, int z1)
    {
        if (IsBlocked(x0, z0)) return false;
        int nx = Math.Abs(x1 - x0), nz = Math.Abs(z1 - z0);
        // every cell the walk below could test lies within max(nx, nz) rings of the first
        if (_clearStale) MeasureClearance();
        if (Math.Max(nx, nz) < _clear[z0 * Width + x0]) return true;
        int sx = x1 > x0 ? 1 : -1, sz = z1 > z0 ? 1 : -1;
        int x = x0, z = z0;
        for (int ix = 0, iz = 0; ix < nx || iz < nz;)
        {
            // which cell border the line meets next: x at (ix + 1/2) / nx, z at (iz + 1/2) / nz
            var decision = (1 + 2 * ix) * nz - (1 + 2 * iz) * nx;
            if (decision == 0)
            {
                if (IsBlocked(x + sx, z) || IsBlocked(x, z + sz)) return false;
                x += sx; z += sz; ix++; iz++;
            }
            else if (decision < 0) { x += sx; ix++; }
            else { z += sz; iz++; }
            if (IsBlocked(x, z)) return false;
        }
        return true;
    }

    // Chebyshev distance to the nearest blocked cell or the edge, in two sweeps (capped at 255):
    // a cell at distance d has d - 1 free rings round it.
    private void MeasureClearance()
    {
        _clearStale = false;
        for (var z = 0; z < Height; z++)
            for (var x = 0; x < Width; x++)
            {
                var i = z * Width + x;
                if (_blocked[i]) { _clear[i] = 0; continue; }
                var d = 1;
                if (x > 0 && z > 0) d = Math.Min(ClearAt(x - 1, z - 1), Math.Min(ClearAt(x, z - 1), Math.Min(ClearAt(x + 1, z - 1), ClearAt(x - 1, z)))) + 1;
                _clear[i] = (byte)Math.Min(d, byte.MaxValue);
            }
        for (var z = Height - 1; z >= 0; z--)
            for (var x = Width - 1; x >= 0; x--)
            {
                var i = z * Width + x;
                if (_blocked[i]) continue;
                var d = x < Width - 1 && z < Height - 1
                    ? Math.Min(ClearAt(x + 1, z + 1), Math.Min(ClearAt(x, z + 1), Math.Min(ClearAt(x - 1, z + 1), ClearAt(x + 1, z)))) + 1
                    : 1;
                _clear[i] = (byte)Math.Min(_clear[i], d);
            }
    }

    // beyond the edge counts as blocked
    private int ClearAt(int x, int z) => InBounds(x, z) ? _clear[z * Width + x] : 0;
}
