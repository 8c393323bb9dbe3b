using System.Numerics;
using System.Runtime.InteropServices;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Platform.Physics;

/// <summary>
/// Ray casts and overlaps against the scene's collision volumes. A uniform grid over x/z
/// (brought up to date at most once a frame, each volume's bounds grown by a margin for how far it
/// may move within the frame: at least 2, and half as much again as it moved since the last
/// rebuild) keeps candidates few; volumes larger than a few cells are tested directly.
/// Volumes that stand still (buildings, terrain) are kept in a grid of their own, rebuilt only
/// when one of them moves, is added or leaves; only the moving ones are gone over each frame.
/// The two grids' cells are read merged in registration order, so queries see the candidates
/// exactly as one grid over all volumes would list them.
/// Between rebuilds, volumes that come in are tested directly and ones that leave are skipped,
/// so shots made and spent within a frame never force another rebuild in the same frame.
/// Moving volumes are also filed by layer: a query whose mask takes one or two layers of them reads
/// only those layers' cells, merged in the same order, and so never looks at the volumes it would skip.
/// </summary>
public sealed class PhysicsWorld
{
    private const float BaseCellSize = 16f;
    private const float MinMargin = 2f;
    private const float MaxMargin = 32f;
    private const int LargeCells = 4;
    private const int MaxCells = 1 << 18;
    // rebuilds a volume must stand still before it joins the still grid
    private const int StillAfter = 30;

    private readonly Scene _scene;
    private readonly Registry<Collider> _colliders;
    private readonly ColliderGrid _stillGrid = new();
    private readonly ColliderGrid _movingGrid = new();
    // the moving volumes by layer (as masks read it, modulo 32), and the layers that have any
    private readonly ColliderGrid[] _layerGrids = new ColliderGrid[32];
    private readonly List<Collider>[] _layerGridded = new List<Collider>[32];
    private readonly Bounds[] _layerBounds = new Bounds[32];
    private int _movingLayers;
    // the grid of all moving volumes is built only for a frame's first query over three layers or more
    private bool _movingGridBuilt;
    private Bounds _moving = Bounds.None;
    private readonly List<Collider> _stillLarge = new();
    private readonly List<Collider> _movingLarge = new();
    private readonly List<Collider> _stillGridded = new();
    private readonly List<Collider> _movingGridded = new();
    private readonly List<SceneObject> _holders = new();
    // registered since this frame's rebuild: not in the grids yet
    private readonly List<Collider> _fresh = new();
    private float _cellSize = BaseCellSize;
    private int _stamp;
    private int _nextOrdinal;
    private int _minCX, _maxCX, _minCZ, _maxCZ;
    private float _minY, _maxY;
    private Bounds _still = Bounds.None;
    private long _builtFrame = -1;
    private int _builds;
    // a still volume moved, changed shape, came or left: look them over at the next rebuild
    private bool _stillDirty = true;

    private struct Bounds
    {
        public float MinX, MaxX, MinZ, MaxZ, MinY, MaxY;
        public static Bounds None => new()
        {
            MinX = float.PositiveInfinity, MaxX = float.NegativeInfinity, MinZ = float.PositiveInfinity,
            MaxZ = float.NegativeInfinity, MinY = float.PositiveInfinity, MaxY = float.NegativeInfinity,
        };

        public void Add(Collider c)
        {
            MinX = MathF.Min(MinX, c.GridMin.X); MaxX = MathF.Max(MaxX, c.GridMax.X);
            MinZ = MathF.Min(MinZ, c.GridMin.Z); MaxZ = MathF.Max(MaxZ, c.GridMax.Z);
            MinY = MathF.Min(MinY, c.GridMin.Y); MaxY = MathF.Max(MaxY, c.GridMax.Y);
        }

        public void Add(Bounds b)
        {
            MinX = MathF.Min(MinX, b.MinX); MaxX = MathF.Max(MaxX, b.MaxX);
            MinZ = MathF.Min(MinZ, b.MinZ); MaxZ = MathF.Max(MaxZ, b.MaxZ);
            MinY = MathF.Min(MinY, b.MinY); MaxY = MathF.Max(MaxY, b.MaxY);
        }
    }

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        for (var i = 0; i < 32; i++) { _layerGrids[i] = new ColliderGrid(); _layerGridded[i] = new List<Collider>(); }
        _colliders = new Registry<Collider>(c => Registry<Collider>.Left(c, scene), Registry<Collider>.LifeOf);
    }

    public IReadOnlyList<Collider> Colliders => _colliders.Live;

    internal void Register(Component c)
    {
        if (c is not Collider col) return;
        if (col.Still) _stillDirty = true;
        col.Ordinal = _nextOrdinal++;
        col.Still = false;
        col.StillBuilds = 0;
        col.MovedOnce = false;
        _colliders.Add(col);
        if (_builtFrame != _scene.Clock.Frame) return;
        col.Fresh = true;
        _fresh.Add(col);
    }

    internal void Unregister(Component c)
    {
        if (c is not Collider col) return;
        if (col.Still) _stillDirty = true;
        _colliders.MarkGone();
    }

    internal void StillVolumeMoved() => _stillDirty = true;

    internal void Compact() => _colliders.Compact();
    internal int StoredColliders => _colliders.Stored;

    private void EnsureGrid()
    {
        if (_builtFrame == _scene.Clock.Frame) return;
        _builtFrame = _scene.Clock.Frame;
        foreach (var c in _fresh) c.Fresh = false;
        _fresh.Clear();
        var live = _colliders.Live;
        var stillChanged = _stillDirty && LookOverStill(live);

        _movingLarge.Clear();
        _movingGridded.Clear();
        for (var layers = _movingLayers; layers != 0; layers &= layers - 1)
        {
            var l = BitOperations.TrailingZeroCount(layers);
            _layerGridded[l].Clear();
            _layerBounds[l] = Bounds.None;
        }
        _movingLayers = 0;
        var moving = Bounds.None;
        for (var i = 0; i < live.Count; i++)
        {
            // the volumes further on, and the objects of the nearer ones, while this one is placed
            CachePrefetch.Along(live, i);
            var c = live[i];
            if (c.Still) continue;
            var (min, max) = c.WorldBounds();
            var centre = (min + max) * 0.5f;
            // grown by half as much again as the volume moved since the last build, so that it
            // is still found after moving as far again within this frame
            var inLast = c.GridBuild == _builds;
            var margin = inLast
                ? Math.Clamp(1.5f * Vec.Distance(centre, c.GridCentre), MinMargin, MaxMargin)
                : MinMargin;
            c.StillBuilds = inLast && margin == MinMargin && min == c.RawMin && max == c.RawMax ? c.StillBuilds + 1 : 0;
            c.GridBuild = _builds + 1;
            c.GridCentre = centre;
            c.RawMin = min;
            c.RawMax = max;
            c.GridMin = min - new Vector3(margin);
            c.GridMax = max + new Vector3(margin);
            if (c.StillBuilds >= StillAfter && !c.MovedOnce)
            {
                // its place in this build is what it will be in every build while it stays put
                c.Still = true;
                stillChanged = true;
                continue;
            }
            if (IsLarge(min, max)) { _movingLarge.Add(c); continue; }
            _movingGridded.Add(c);
            moving.Add(c);
            var layer = c.Layer & 31;
            _layerGridded[layer].Add(c);
            _layerBounds[layer].Add(c);
            _movingLayers |= 1 << layer;
        }
        _builds++;

        if (stillChanged) CollectStill(live);
        var all = moving;
        all.Add(_still);
        _minY = all.MinY;
        _maxY = all.MaxY;
        _minCX = _maxCX = 0;
        _minCZ = -1; _maxCZ = -2; // nothing gridded: an empty rectangle
        if (_movingGridded.Count + _stillGridded.Count > 0)
        {
            // volumes spread very far apart get coarser cells rather than a huge grid
            _cellSize = BaseCellSize;
            while (true)
            {
                _minCX = Cell(all.MinX); _maxCX = Cell(all.MaxX);
                _minCZ = Cell(all.MinZ); _maxCZ = Cell(all.MaxZ);
                if ((long)(_maxCX - _minCX + 1) * (_maxCZ - _minCZ + 1) <= MaxCells) break;
                _cellSize *= 2f;
            }
        }
        if (stillChanged || _stillGrid.CellSize != _cellSize)
            _stillGrid.Build(_stillGridded, _cellSize, _still.MinX, _still.MaxX, _still.MinZ, _still.MaxZ);
        _moving = moving;
        _movingGridBuilt = false;
        for (var layers = _movingLayers; layers != 0; layers &= layers - 1)
        {
            var l = BitOperations.TrailingZeroCount(layers);
            var b = _layerBounds[l];
            _layerGrids[l].Build(_layerGridded[l], _cellSize, b.MinX, b.MaxX, b.MinZ, b.MaxZ);
        }
    }

    // A cell's volumes: the still ones, and the moving ones of the given layers (already narrowed
    // to those that have any) from their own layers' grids when there are one or two of them.
    private MergedColliders InCell(int cx, int cz, int layers)
    {
        var still = _stillGrid.In(cx, cz);
        if (layers == 0) return new MergedColliders(still, default);
        var first = BitOperations.TrailingZeroCount(layers);
        var rest = layers & (layers - 1);
        if (rest == 0) return new MergedColliders(still, _layerGrids[first].In(cx, cz));
        if ((rest & (rest - 1)) == 0)
            return new MergedColliders(still, _layerGrids[first].In(cx, cz), _layerGrids[BitOperations.TrailingZeroCount(rest)].In(cx, cz));
        if (!_movingGridBuilt)
        {
            _movingGrid.Build(_movingGridded, _cellSize, _moving.MinX, _moving.MaxX, _moving.MinZ, _moving.MaxZ);
            _movingGridBuilt = true;
        }
        return new MergedColliders(still, _movingGrid.In(cx, cz));
    }

    private static bool IsLarge(Vector3 min, Vector3 max) =>
        (max.X - min.X) / BaseCellSize >= LargeCells - 1 || (max.Z - min.Z) / BaseCellSize >= LargeCells - 1;

    // Still volumes that moved go back to the moving ones for good, as if they had been in the
    // last build where they stood. True when the still set changed.
    private bool LookOverStill(List<Collider> live)
    {
        _stillDirty = false;
        var changed = false;
        foreach (var c in live)
        {
            if (!c.Still) continue;
            var (min, max) = c.WorldBounds();
            if (min == c.RawMin && max == c.RawMax) continue;
            c.Still = false;
            c.MovedOnce = true;
            c.StillBuilds = 0;
            c.GridBuild = _builds;
            changed = true;
        }
        // a volume that left, or came back as a new copy, is no longer in the list: rebuild
        if (!changed)
        {
            var held = 0;
            foreach (var c in live) if (c.Still) held++;
            changed = held != _stillLarge.Count + _stillGridded.Count;
        }
        MarkHolders(live);
        return changed;
    }

    private void CollectStill(List<Collider> live)
    {
        _stillLarge.Clear();
        _stillGridded.Clear();
        _still = Bounds.None;
        foreach (var c in live)
        {
            if (!c.Still) continue;
            if (IsLarge(c.RawMin, c.RawMax)) { _stillLarge.Add(c); continue; }
            _stillGridded.Add(c);
            _still.Add(c);
        }
        MarkHolders(live);
    }

    // The objects whose placement changes a still volume's: its own and those above it.
    private void MarkHolders(List<Collider> live)
    {
        foreach (var o in _holders) o.HoldsStillVolume = false;
        _holders.Clear();
        foreach (var c in live)
        {
            if (!c.Still) continue;
            for (var o = c.SceneObject; o is not null && !o.HoldsStillVolume; o = o.Parent)
            {
                o.HoldsStillVolume = true;
                _holders.Add(o);
            }
        }
    }

    private int Cell(float v) => (int)MathF.Floor(v / _cellSize);

    private MergedColliders Large() =>
        new(CollectionsMarshal.AsSpan(_stillLarge), CollectionsMarshal.AsSpan(_movingLarge));

    /// <summary>The nearest hit within maxDistance on the layers of mask; the ray ignores volumes it starts in.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int mask = LayerMask.Everything)
    {
        hit = default;
        var len = Vec.Length(direction);
        if (!(len > 1e-9f) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        var inverseDir = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        EnsureGrid();
        var layers = mask & _movingLayers;
        var stamp = ++_stamp;
        var best = maxDistance;
        Collider? bestCol = null;
        var bestNormal = Vector3.Zero;

        void Test(Collider c)
        {
            if (c.QueryStamp == stamp) return;
            c.QueryStamp = stamp;
            // a fresh volume's grid bounds are not yet set (or are those of an earlier life)
            if (!LayerMask.Contains(mask, c.Layer) || !c.Fresh && !MayHit(c, origin, inverseDir, best) || !c.IsLive) return;
            var t = c.Intersect(origin, dir, out var n);
            if (t is { } d && d < best) { best = d; bestCol = c; bestNormal = n; }
        }

        for (var large = Large(); large.Next(out var c);) Test(c);
        foreach (var c in _fresh) Test(c);

        // Walk the x/z cells the ray crosses inside the occupied rectangle, nearest first,
        // and stop at the first cell that begins beyond the best hit so far.
        float tEnter = 0f, tExit = best;
        var cellSize = _cellSize;
        if (_minCZ <= _maxCZ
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
                for (var inCell = InCell(cx, cz, layers); inCell.Next(out var c);) Test(c);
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
        var layers = mask & _movingLayers;
        var stamp = ++_stamp;
        void Test(Collider c)
        {
            if (c.QueryStamp == stamp) return;
            c.QueryStamp = stamp;
            if (c.IsLive && LayerMask.Contains(mask, c.Layer) && c.OverlapsSphere(center, radius)) results.Add(c);
        }
        for (var large = Large(); large.Next(out var c);) Test(c);
        foreach (var c in _fresh) Test(c);
        if (_minCZ <= _maxCZ)
        {
            int x0 = Math.Max(_minCX, Cell(center.X - radius)), x1 = Math.Min(_maxCX, Cell(center.X + radius));
            int z0 = Math.Max(_minCZ, Cell(center.Z - radius)), z1 = Math.Min(_maxCZ, Cell(center.Z + radius));
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                    for (var inCell = InCell(x, z, layers); inCell.Next(out var c);) Test(c);
        }
        return results.Count;
    }
}
