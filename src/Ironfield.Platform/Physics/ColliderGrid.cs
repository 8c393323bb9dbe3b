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

        var total = 0;
        foreach (var c in colliders)
            for (var z = Cell(c.GridMin.Z); z <= Cell(c.GridMax.Z); z++)
                for (var x = Cell(c.GridMin.X); x <= Cell(c.GridMax.X); x++) { _cellStart[Index(x, z) + 1]++; total++; }
        for (var i = 1; i <= cells; i++) _cellStart[i] += _cellStart[i - 1];
        if (_items.Length < total) _items = new Collider[Math.Max(2 * total, _items.Length * 2)];
        Array.Copy(_cellStart, _fill, cells);
        foreach (var c in colliders)
            for (var z = Cell(c.GridMin.Z); z <= Cell(c.GridMax.Z); z++)
                for (var x = Cell(c.GridMin.X); x <= Cell(c.GridMax.X); x++) _items[_fill[Index(x, z)]++] = c;
    }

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
