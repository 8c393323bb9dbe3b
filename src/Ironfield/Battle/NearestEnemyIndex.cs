using System.Numerics;
using System.Runtime.CompilerServices;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>
/// The nearest enemy within range, as a walk over the whole list finds it (the nearest one, the
/// last in the list of those equally near; the distance to the last one present left in the
/// caller's field), found through cells of the list's positions. The cells are filed again when
/// the list changed or one of its objects was moved or re-parented since (objects filed report
/// moves to a counter); objects below a parent, or reporting elsewhere, are looked at every time.
/// The same cells also give the few that may stand about a point, in list order.
/// </summary>
public sealed class NearestEnemyIndex
{
    private const float CellSize = 32f;
    private const int MaxCells = 1 << 14;
    // over the exact distance, so that rounding never leaves out one in range
    private const float Pad = 1.001f;
    // farther out than this an object is looked at every time, and a searcher walks the list
    private const float FarOut = 1e6f;

    private readonly MoveCount _moves;
    private List<SceneObject>? _list;
    private int _listVersion;
    private int _movesSeen = -1;
    private float _cell = CellSize;
    private int _minCX, _minCZ, _width, _height;
    // the most cells there can be, from the start: a crowd spreading out never grows them mid-battle
    private readonly int[] _cellStart = new int[MaxCells + 1];
    private readonly int[] _fill = new int[MaxCells + 1];
    private int[] _entries = [];
    private readonly List<int> _loose = new();
    // what the last look about a point found: kept, so that a frame's looks allocate nothing
    private readonly List<int> _around = new();

    public NearestEnemyIndex(MoveCount moves) => _moves = moves;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int VersionOf(List<SceneObject> list);

    // The list's change count is a private field of the runtime's list; should a runtime lack it,
    // every search walks the whole list, which finds the same unit.
    private static readonly bool VersionReadable = CanReadVersion();

    private static bool CanReadVersion()
    {
        try
        {
            var probe = new List<SceneObject>();
            var before = VersionOf(probe);
            probe.Add(null!);
            return VersionOf(probe) != before;
        }
        catch (MissingFieldException) { return false; }
    }

    /// <summary>The nearest present object of the list within range of here, or none; curDistance as the walk leaves it.</summary>
    public SceneObject? Nearest(List<SceneObject> list, Vector3 here, float range, ref float curDistance)
    {
        var reach = range * Pad + 1e-3f;
        if (!VersionReadable || !(reach < CellSize * 64) || !Near(here)) return Scan(list, here, range, ref curDistance);
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i] != null)
            {
                curDistance = MathX.Distance(here, list[i].Position);
                break;
            }
        if (!(range >= 0f)) return null;
        EnsureFiled(list);

        SceneObject? found = null;
        var best = range;
        var bestIndex = -1;
        void Consider(int i)
        {
            var enemy = list[i];
            if (enemy == null) return;
            var d = MathX.Distance(here, enemy.Position);
            if (d <= range && (d < best || d == best && i > bestIndex))
            {
                found = enemy;
                best = d;
                bestIndex = i;
            }
        }

        foreach (var i in _loose) Consider(i);
        if (_width > 0)
        {
            int x0 = Math.Max(_minCX, Cell(here.X - reach)), x1 = Math.Min(_minCX + _width - 1, Cell(here.X + reach));
            int z0 = Math.Max(_minCZ, Cell(here.Z - reach)), z1 = Math.Min(_minCZ + _height - 1, Cell(here.Z + reach));
            for (var z = z0; z <= z1; z++)
            {
                if (x0 > x1) break;
                var row = (z - _minCZ) * _width - _minCX;
                for (var k = _cellStart[row + x0]; k < _cellStart[row + x1 + 1]; k++) Consider(_entries[k]);
            }
        }
        return found;
    }

    /// <summary>
    /// The list's indices, ascending, of the objects that may lie within radius of here (all that
    /// do among them: the caller measures each); none when the whole list must be walked instead.
    /// </summary>
    public List<int>? Around(List<SceneObject> list, Vector3 here, float radius)
    {
        var reach = radius * Pad + 1e-3f;
        if (!VersionReadable || !(reach < CellSize * 64) || !Near(here)) return null;
        EnsureFiled(list);
        _around.Clear();
        _around.AddRange(_loose);
        if (_width > 0)
        {
            int x0 = Math.Max(_minCX, Cell(here.X - reach)), x1 = Math.Min(_minCX + _width - 1, Cell(here.X + reach));
            int z0 = Math.Max(_minCZ, Cell(here.Z - reach)), z1 = Math.Min(_minCZ + _height - 1, Cell(here.Z + reach));
            for (var z = z0; z <= z1 && x0 <= x1; z++)
            {
                var row = (z - _minCZ) * _width - _minCX;
                for (var k = _cellStart[row + x0]; k < _cellStart[row + x1 + 1]; k++) _around.Add(_entries[k]);
            }
        }
        _around.Sort();
        return _around;
    }

    /// <summary>The walk over the whole list itself.</summary>
    public static SceneObject? Scan(List<SceneObject> list, Vector3 here, float range, ref float curDistance)
    {
        SceneObject? found = null;
        var best = range;
        foreach (var enemy in list)
        {
            if (enemy == null) continue;
            var d = MathX.Distance(here, enemy.Position);
            curDistance = d;
            if (d <= best && d <= range)
            {
                found = enemy;
                best = d;
            }
        }
        return found;
    }

    private void EnsureFiled(List<SceneObject> list)
    {
        var version = VersionOf(list);
        if (ReferenceEquals(list, _list) && version == _listVersion && _moves.Value == _movesSeen) return;
        _list = list;
        _listVersion = version;
        _loose.Clear();
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
        var n = list.Count;
        if (_entries.Length < n) _entries = new int[Math.Max(n, 2 * _entries.Length)];
        for (var i = 0; i < n; i++)
        {
            var o = list[i];
            if (o is null) continue;
            if (!Filed(o))
            {
                _loose.Add(i);
                continue;
            }
            var p = o.Position;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        // counted after the counters are handed out, which itself moves nothing
        _movesSeen = _moves.Value;
        _width = _height = 0;
        if (minX > maxX) return;
        _cell = CellSize;
        while (true)
        {
            _minCX = Cell(minX); _minCZ = Cell(minZ);
            _width = Cell(maxX) - _minCX + 1;
            _height = Cell(maxZ) - _minCZ + 1;
            if ((long)_width * _height <= MaxCells) break;
            _cell *= 2f;
        }
        var cells = _width * _height;
        Array.Clear(_cellStart, 0, cells + 1);
        for (var i = 0; i < n; i++)
            if (IsFiled(list[i])) _cellStart[Index(list[i].Position) + 1]++;
        for (var c = 1; c <= cells; c++) _cellStart[c] += _cellStart[c - 1];
        Array.Copy(_cellStart, _fill, cells);
        for (var i = 0; i < n; i++)
            if (IsFiled(list[i])) _entries[_fill[Index(list[i].Position)]++] = i;
    }

    // A root with finite ground coordinates reports its moves here: its place holds until the count moves on.
    private bool Filed(SceneObject o)
    {
        if (o.Parent is not null || !Near(o.Position)) return false;
        if (o.MovesCountedIn is null) o.MovesCountedIn = _moves;
        return ReferenceEquals(o.MovesCountedIn, _moves);
    }

    private bool IsFiled(SceneObject? o) =>
        o is not null && o.Parent is null && ReferenceEquals(o.MovesCountedIn, _moves) && Near(o.Position);

    private static bool Near(Vector3 p) => MathF.Abs(p.X) <= FarOut && MathF.Abs(p.Z) <= FarOut;

    private int Cell(float v) => (int)MathF.Floor(v / _cell);
    private int Index(Vector3 p) => (Cell(p.Z) - _minCZ) * _width + Cell(p.X) - _minCX;
}
