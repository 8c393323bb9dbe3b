using System.Numerics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Platform.Physics;

/// <summary>
/// Ray casts and overlaps against the scene's collision volumes. A uniform grid over x/z
/// (rebuilt at most once a frame, bounds grown by a margin for what moves within the frame)
/// keeps candidates few; volumes larger than a few cells are tested directly.
/// </summary>
public sealed class PhysicsWorld
{
    private const float CellSize = 16f;
    private const float MovementMargin = 2f;
    private const int LargeCells = 4;

    private readonly Scene _scene;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _large = new();
    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly Stack<List<Collider>> _spareLists = new();
    private readonly HashSet<Collider> _seen = new(ReferenceEqualityComparer.Instance);
    private long _builtFrame = -1;
    private bool _dirty = true;

    internal PhysicsWorld(Scene scene) { _scene = scene; }

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Register(Component c)
    {
        if (c is Collider col) { _colliders.Add(col); _dirty = true; }
    }

    internal void Unregister(Component c)
    {
        if (c is Collider col) { _colliders.Remove(col); _dirty = true; }
    }

    private void EnsureGrid()
    {
        if (!_dirty && _builtFrame == _scene.Clock.Frame) return;
        foreach (var list in _cells.Values) { list.Clear(); _spareLists.Push(list); }
        _cells.Clear();
        _large.Clear();
        foreach (var c in _colliders)
        {
            var (min, max) = c.WorldBounds();
            int x0 = Cell(min.X - MovementMargin), x1 = Cell(max.X + MovementMargin);
            int z0 = Cell(min.Z - MovementMargin), z1 = Cell(max.Z + MovementMargin);
            if (x1 - x0 >= LargeCells || z1 - z0 >= LargeCells) { _large.Add(c); continue; }
            for (var x = x0; x <= x1; x++)
                for (var z = z0; z <= z1; z++)
                {
                    var key = Key(x, z);
                    if (!_cells.TryGetValue(key, out var list))
                        _cells[key] = list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<Collider>(4);
                    list.Add(c);
                }
        }
        _builtFrame = _scene.Clock.Frame;
        _dirty = false;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);
    private static long Key(int x, int z) => (long)x << 32 | (uint)z;

    /// <summary>The nearest hit within maxDistance on the layers of mask; the ray ignores volumes it starts in.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int mask = LayerMask.Everything)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0f) return false;
        var dir = direction / len;
        EnsureGrid();
        _seen.Clear();
        var best = maxDistance;
        Collider? bestCol = null;
        var bestNormal = Vector3.Zero;

        void Test(Collider c)
        {
            if (!_seen.Add(c) || !c.IsLive || !LayerMask.Contains(mask, c.Layer)) return;
            var t = c.Intersect(origin, dir, out var n);
            if (t is { } d && d <= best) { best = d; bestCol = c; bestNormal = n; }
        }

        foreach (var c in _large) Test(c);

        // Walk the x/z cells the ray crosses, nearest first; stop once past the best hit.
        var reach = float.IsPositiveInfinity(maxDistance) ? 100000f : maxDistance;
        int cx = Cell(origin.X), cz = Cell(origin.Z);
        int stepX = dir.X > 0 ? 1 : -1, stepZ = dir.Z > 0 ? 1 : -1;
        var flat = MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z);
        float tDeltaX = MathF.Abs(dir.X) > 1e-9f ? CellSize / MathF.Abs(dir.X) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(dir.Z) > 1e-9f ? CellSize / MathF.Abs(dir.Z) : float.PositiveInfinity;
        float nextX = MathF.Abs(dir.X) > 1e-9f ? ((dir.X > 0 ? (cx + 1) * CellSize : cx * CellSize) - origin.X) / dir.X : float.PositiveInfinity;
        float nextZ = MathF.Abs(dir.Z) > 1e-9f ? ((dir.Z > 0 ? (cz + 1) * CellSize : cz * CellSize) - origin.Z) / dir.Z : float.PositiveInfinity;
        var tCell = 0f;
        var guard = flat < 1e-6f ? 1 : (int)(reach * flat / CellSize) + 3;
        for (var i = 0; i < guard && tCell <= MathF.Min(best, reach); i++)
        {
            if (_cells.TryGetValue(Key(cx, cz), out var list))
                foreach (var c in list) Test(c);
            if (nextX < nextZ) { tCell = nextX; nextX += tDeltaX; cx += stepX; }
            else { tCell = nextZ; nextZ += tDeltaZ; cz += stepZ; }
        }

        if (bestCol is null) return false;
        hit = new RaycastHit(origin + dir * best, best, bestNormal, bestCol.SceneObject, bestCol);
        return true;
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
        EnsureGrid();
        var result = new List<Collider>();
        _seen.Clear();
        void Test(Collider c)
        {
            if (_seen.Add(c) && c.IsLive && LayerMask.Contains(mask, c.Layer) && c.OverlapsSphere(center, radius)) result.Add(c);
        }
        foreach (var c in _large) Test(c);
        int x0 = Cell(center.X - radius), x1 = Cell(center.X + radius);
        int z0 = Cell(center.Z - radius), z1 = Cell(center.Z + radius);
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
                if (_cells.TryGetValue(Key(x, z), out var list))
                    foreach (var c in list) Test(c);
        return result;
    }
}
