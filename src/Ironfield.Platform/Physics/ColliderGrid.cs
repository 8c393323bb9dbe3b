namespace Ironfield.Platform.Physics;

/// <summary>
/// Volumes by x/z cell of a given size, in flat arrays filled by counting: each cell lists its
/// volumes in the order they were given. Cells are whole multiples of the size, so two grids of
/// the same size agree on which cell a point is in. Allocates nothing once grown to the scene.
/// </summary>
internal sealed class ColliderGrid
{
    private int[] _cellStart = new int[1]; // cell i holds _items[_cellStart[i] .. _cellStart[i + 1])
    private int[] _fill = new int[1];
    private Collider[] _items = Array.Empty<Collider>();
    private Span[] _spans = Array.Empty<Span>();
    private int _minCX, _maxCX, _minCZ, _maxCZ, _width;

    public float CellSize { get; private set; }

    public void Build(List<Collider> colliders, float cellSize, float minX, float maxX, float minZ, float maxZ)
    {
        CellSize = cellSize;
        _width = 0;
        if (colliders.Count == 0) return;
        _minCX = Cell(minX); _maxCX = Cell(maxX);
        _minCZ = Cell(minZ); _maxCZ = Cell(maxZ);
        _width = _maxCX - _minCX + 1;
        var cells = _width * (_maxCZ - _minCZ + 1);
        // grown with room to spare, so that units moving about don't make it grow again and again
        if (_cellStart.Length < cells + 1) { _cellStart = new int[Math.Max(2 * cells + 1, _cellStart.Length * 2)]; _fill = new int[_cellStart.Length]; }
        Array.Clear(_cellStart, 0, cells + 1);

        // each volume's cells are worked out once, for the count and again for the fill
        if (_spans.Length < colliders.Count) _spans = new Span[Math.Max(colliders.Count, 2 * _spans.Length)];
        var total = 0;
        for (var k = 0; k < colliders.Count; k++)
        {
            var c = colliders[k];
            int x0 = Cell(c.GridMin.X), z0 = Cell(c.GridMin.Z);
            // bounds that cover no cell (not a number) cover none, as the loops over them did
            var span = new Span(Index(x0, z0), Math.Max(0, Cell(c.GridMax.X) - x0 + 1), Math.Max(0, Cell(c.GridMax.Z) - z0 + 1));
            _spans[k] = span;
            for (var z = 0; z < span.Rows; z++)
                for (var x = 0; x < span.Columns; x++) _cellStart[span.First + z * _width + x + 1]++;
            total += span.Rows * span.Columns;
        }
        for (var i = 1; i <= cells; i++) _cellStart[i] += _cellStart[i - 1];
        if (_items.Length < total) _items = new Collider[Math.Max(2 * total, _items.Length * 2)];
        Array.Copy(_cellStart, _fill, cells);
        for (var k = 0; k < colliders.Count; k++)
        {
            var span = _spans[k];
            for (var z = 0; z < span.Rows; z++)
                for (var x = 0; x < span.Columns; x++) _items[_fill[span.First + z * _width + x]++] = colliders[k];
        }
    }

    // the first cell of a volume's rectangle, and how many columns and rows it covers
    private readonly record struct Span(int First, int Columns, int Rows);

    /// <summary>The volumes listed in a cell; none outside the occupied rectangle.</summary>
    public ReadOnlySpan<Collider> In(int cx, int cz)
    {
        if (_width == 0 || cx < _minCX || cx > _maxCX || cz < _minCZ || cz > _maxCZ) return default;
        var cell = Index(cx, cz);
        return new ReadOnlySpan<Collider>(_items, _cellStart[cell], _cellStart[cell + 1] - _cellStart[cell]);
    }

    private int Cell(float v) => (int)MathF.Floor(v / CellSize);
    private int Index(int x, int z) => (z - _minCZ) * _width + (x - _minCX);
}
