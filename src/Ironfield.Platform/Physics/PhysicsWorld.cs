using System.Numerics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Platform.Physics;

/// <summary>
/// Ray casts and overlaps against the scene's collision volumes. A uniform grid over x/z
/// (rebuilt at most once a frame, each volume's bounds grown by a margin for how far it may move
/// within the frame: at least 2, and half as much again as it moved since the last rebuild)
/// keeps candidates few; volumes larger than a few cells are tested directly. The grid is flat
/// arrays filled by counting, so a rebuild allocates nothing once they have grown to the scene.
/// </summary>
public sealed class PhysicsWorld
{
    private const float BaseCellSize = 16f;
    private const float MinMargin = 2f;
    private const float MaxMargin = 32f;
    private const int LargeCells = 4;
    private const int MaxCells = 1 << 18;

    private readonly Scene _scene;
    private readonly Registry<Collider> _colliders;
    private readonly List<Collider> _large = new();
    private readonly List<Collider> _gridded = new();
    private int[] _cellStart = new int[1]; // cell i holds _items[_cellStart[i] .. _cellStart[i + 1])
    private int[] _fill = new int[1];
    private Collider[] _items = Array.Empty<Collider>();
    private float _cellSize = BaseCellSize;
    private int _width, _height;
    private int _stamp;
    private int _minCX, _maxCX, _minCZ, _maxCZ;
    private float _minY, _maxY;
    private long _builtFrame = -1;
    private int _builds;
    private bool _dirty = true;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _colliders = new Registry<Collider>(c => Registry<Collider>.Left(c, scene), Registry<Collider>.LifeOf);
    }

    public IReadOnlyList<Collider> Colliders => _colliders.Live;

    internal void Register(Component c)
    {
        if (c is Collider col) { _colliders.Add(col); _dirty = true; }
    }

    internal void Unregister(Component c)
    {
        if (c is Collider) { _colliders.MarkGone(); _dirty = true; }
    }

    internal void Compact() => _colliders.Compact();
    internal int StoredColliders => _colliders.Stored;

    private void EnsureGrid()
    {
        if (!_dirty && _builtFrame == _scene.Clock.Frame) return;
        _builtFrame = _scene.Clock.Frame;
        _dirty = false;
        _large.Clear();
        _gridded.Clear();
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
        _minY = float.PositiveInfinity;
        _maxY = float.NegativeInfinity;
        foreach (var c in _colliders.Live)
        {
            var (min, max) = c.WorldBounds();
            var centre = (min + max) * 0.5f;
            // grown by half as much again as the volume moved since the last build, so that it
            // is still found after moving as far again within this frame
            var margin = c.GridBuild == _builds
                ? Math.Clamp(1.5f * Vector3.Distance(centre, c.GridCentre), MinMargin, MaxMargin)
                : MinMargin;
            c.GridBuild = _builds + 1;
            c.GridCentre = centre;
            c.GridMin = min - new Vector3(margin);
            c.GridMax = max + new Vector3(margin);
            if ((max.X - min.X) / BaseCellSize >= LargeCells - 1 || (max.Z - min.Z) / BaseCellSize >= LargeCells - 1)
            {
                _large.Add(c);
                continue;
            }
            _gridded.Add(c);
            minX = MathF.Min(minX, c.GridMin.X); maxX = MathF.Max(maxX, c.GridMax.X);
            minZ = MathF.Min(minZ, c.GridMin.Z); maxZ = MathF.Max(maxZ, c.GridMax.Z);
            _minY = MathF.Min(_minY, c.GridMin.Y); _maxY = MathF.Max(_maxY, c.GridMax.Y);
        }
        _builds++;
        _width = _height = 0;
        if (_gridded.Count == 0) return;

        // volumes spread very far apart get coarser cells rather than a huge grid
        _cellSize = BaseCellSize;
        while (true)
        {
            _minCX = Cell(minX); _maxCX = Cell(maxX);
            _minCZ = Cell(minZ); _maxCZ = Cell(maxZ);
            if ((long)(_maxCX - _minCX + 1) * (_maxCZ - _minCZ + 1) <= MaxCells) break;
            _cellSize *= 2f;
        }
        _width = _maxCX - _minCX + 1;
        _height = _maxCZ - _minCZ + 1;
        var cells = _width * _height;
        // grown with room to spare, so that units moving about don't make it grow again and again
        if (_cellStart.Length < cells + 1) { _cellStart = new int[Math.Max(2 * cells + 1, _cellStart.Length * 2)]; _fill = new int[_cellStart.Length]; }
        Array.Clear(_cellStart, 0, cells + 1);

        var total = 0;
        foreach (var c in _gridded)
            for (var z = Cell(c.GridMin.Z); z <= Cell(c.GridMax.Z); z++)
                for (var x = Cell(c.GridMin.X); x <= Cell(c.GridMax.X); x++) { _cellStart[Index(x, z) + 1]++; total++; }
        for (var i = 1; i <= cells; i++) _cellStart[i] += _cellStart[i - 1];
        if (_items.Length < total) _items = new Collider[Math.Max(2 * total, _items.Length * 2)];
        Array.Copy(_cellStart, _fill, cells);
        foreach (var c in _gridded)
            for (var z = Cell(c.GridMin.Z); z <= Cell(c.GridMax.Z); z++)
                for (var x = Cell(c.GridMin.X); x <= Cell(c.GridMax.X); x++) _items[_fill[Index(x, z)]++] = c;
    }

    private int Cell(float v) => (int)MathF.Floor(v / _cellSize);
    private int Index(int x, int z) => (z - _minCZ) * _width + (x - _minCX);

    /// <summary>The nearest hit within maxDistance on the layers of mask; the ray ignores volumes it starts in.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int mask = LayerMask.Everything)
    {
        hit = default;
        var len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        var inverseDir = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        EnsureGrid();
        var stamp = ++_stamp;
        var best = maxDistance;
        Collider? bestCol = null;
        var bestNormal = Vector3.Zero;

        void Test(Collider c)
        {
            if (c.QueryStamp == stamp) return;
            c.QueryStamp = stamp;
            if (!LayerMask.Contains(mask, c.Layer) || !MayHit(c, origin, inverseDir, best) || !c.IsLive) return;
            var t = c.Intersect(origin, dir, out var n);
            if (t is { } d && d < best) { best = d; bestCol = c; bestNormal = n; }
        }

        foreach (var c in _large) Test(c);

        // Walk the x/z cells the ray crosses inside the occupied rectangle, nearest first,
        // and stop at the first cell that begins beyond the best hit so far.
        float tEnter = 0f, tExit = best;
        var cellSize = _cellSize;
        if (_width > 0
            && Slab(origin.X, dir.X, _minCX * cellSize, (_maxCX + 1) * cellSize, ref tEnter, ref tExit)
            && Slab(origin.Z, dir.Z, _minCZ * cellSize, (_maxCZ + 1) * cellSize, ref tEnter, ref tExit)
            && Slab(origin.Y, dir.Y, _minY, _maxY, ref tEnter, ref tExit))
        {
            var entry = origin + dir * tEnter;
            int cx = Math.Clamp(Cell(entry.X), _minCX, _maxCX), cz = Math.Clamp(Cell(entry.Z), _minCZ, _maxCZ);
            int stepX = dir.X > 0 ? 1 : -1, stepZ = dir.Z > 0 ? 1 : -1;
            var alongX = MathF.Abs(dir.X) > Parallel;
            var alongZ = MathF.Abs(dir.Z) > Parallel;
            var tDeltaX = alongX ? cellSize / MathF.Abs(dir.X) : float.PositiveInfinity;
            var tDeltaZ = alongZ ? cellSize / MathF.Abs(dir.Z) : float.PositiveInfinity;
            var nextX = alongX ? ((dir.X > 0 ? cx + 1 : cx) * cellSize - origin.X) / dir.X : float.PositiveInfinity;
            var nextZ = alongZ ? ((dir.Z > 0 ? cz + 1 : cz) * cellSize - origin.Z) / dir.Z : float.PositiveInfinity;
            while (true)
            {
                var cell = Index(cx, cz);
                for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++) Test(_items[k]);
                var tNext = MathF.Min(nextX, nextZ);
                if (tNext > best || tNext > tExit) break;
                if (nextX < nextZ) { nextX += tDeltaX; cx += stepX; }
                else { nextZ += tDeltaZ; cz += stepZ; }
                if (cx < _minCX || cx > _maxCX || cz < _minCZ || cz > _maxCZ) break;
            }
        }

        if (bestCol is null) return false;
        hit = new RaycastHit(origin + dir * best, best, bestNormal, bestCol.SceneObject, bestCol);
        return true;
    }

    private const float Parallel = 1e-12f;

    // Against the bounds kept at the last rebuild (grown by the margin): a few multiplications
    // that spare most candidates the exact test. Also true for a ray that starts inside them.
    private static bool MayHit(Collider c, Vector3 origin, Vector3 inverseDir, float best)
    {
        float enter = 0f, exit = best;
        return Axis(origin.X, inverseDir.X, c.GridMin.X, c.GridMax.X, ref enter, ref exit)
            && Axis(origin.Y, inverseDir.Y, c.GridMin.Y, c.GridMax.Y, ref enter, ref exit)
            && Axis(origin.Z, inverseDir.Z, c.GridMin.Z, c.GridMax.Z, ref enter, ref exit);
    }

    private static bool Axis(float o, float inverse, float min, float max, ref float enter, ref float exit)
    {
        var t1 = (min - o) * inverse;
        var t2 = (max - o) * inverse;
        if (float.IsNaN(t1) || float.IsNaN(t2)) return true; // parallel, on the bound: keep it
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < exit) exit = t2;
        return enter <= exit;
    }

    // Narrows [tEnter, tExit] to where the ray is between lo and hi on one axis.
    private static bool Slab(float o, float d, float lo, float hi, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(d) <= Parallel) return o >= lo && o <= hi && tEnter <= tExit;
        var t1 = (lo - o) / d;
        var t2 = (hi - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter) tEnter = t1;
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }

    /// <summary>
    /// A ray from the camera through a screen point (pixels, bottom-left origin). An interface area
    /// marked as a ray blocker under the point stops the ray first, reported at distance 0.
    /// </summary>
    public bool RaycastFromCamera(Camera camera, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int mask = LayerMask.Everything)
    {
        var blocker = _scene.UI.RayBlockerAt(screenPoint, mask);
        if (blocker is not null)
        {
            hit = new RaycastHit(camera.Position, 0f, Vector3.Zero, blocker, null);
            return true;
        }
        var (origin, dir) = camera.ScreenPointToRay(screenPoint, _scene.Input.ScreenSize);
        return Raycast(origin, dir, out hit, maxDistance, mask);
    }

    /// <summary>Volumes on the mask's layers that touch the sphere.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int mask = LayerMask.Everything)
    {
        var result = new List<Collider>();
        OverlapSphere(center, radius, result, mask);
        return result;
    }

    /// <summary>As above, into a list the caller keeps (cleared first), so a per-frame query allocates nothing.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int mask = LayerMask.Everything)
    {
        results.Clear();
        EnsureGrid();
        var stamp = ++_stamp;
        void Test(Collider c)
        {
            if (c.QueryStamp == stamp) return;
            c.QueryStamp = stamp;
            if (c.IsLive && LayerMask.Contains(mask, c.Layer) && c.OverlapsSphere(center, radius)) results.Add(c);
        }
        foreach (var c in _large) Test(c);
        if (_width > 0)
        {
            int x0 = Math.Max(_minCX, Cell(center.X - radius)), x1 = Math.Min(_maxCX, Cell(center.X + radius));
            int z0 = Math.Max(_minCZ, Cell(center.Z - radius)), z1 = Math.Min(_maxCZ, Cell(center.Z + radius));
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                {
                    var cell = Index(x, z);
                    for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++) Test(_items[k]);
                }
        }
        return results.Count;
    }
}
