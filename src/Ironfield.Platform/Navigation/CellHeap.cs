namespace Ironfield.Platform.Navigation;

/// <summary>
/// Binary min-heap of grid cells by priority, with decrease-key: a cell is in it at most once,
/// so A* moves a cell up when it finds a cheaper way instead of queueing it again.
/// </summary>
internal sealed class CellHeap
{
    private readonly int[] _cells;
    private readonly float[] _keys;
    private readonly int[] _slot; // where each cell sits in the heap, -1 when absent
    private int _count;

    public CellHeap(int cellCount)
    {
        _cells = new int[cellCount];
        _keys = new float[cellCount];
        _slot = new int[cellCount];
        Array.Fill(_slot, -1);
    }

    public int Count => _count;

    public void Clear()
    {
        for (var i = 0; i < _count; i++) _slot[_cells[i]] = -1;
        _count = 0;
    }

    /// <summary>Adds the cell, or lowers its priority when it is already in.</summary>
    public void Set(int cell, float key)
    {
        var i = _slot[cell];
        if (i < 0)
        {
            i = _count++;
            _cells[i] = cell;
            _slot[cell] = i;
        }
        else if (key >= _keys[i]) return;
        _keys[i] = key;
        Up(i);
    }

    public int Pop()
    {
        var top = _cells[0];
        _slot[top] = -1;
        _count--;
        if (_count > 0)
        {
            Place(0, _cells[_count], _keys[_count]);
            Down(0);
        }
        return top;
    }

    private void Up(int i)
    {
        int cell = _cells[i];
        var key = _keys[i];
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_keys[parent] <= key) break;
            Place(i, _cells[parent], _keys[parent]);
            i = parent;
        }
        Place(i, cell, key);
    }

    private void Down(int i)
    {
        int cell = _cells[i];
        var key = _keys[i];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _count) break;
            if (child + 1 < _count && _keys[child + 1] < _keys[child]) child++;
            if (_keys[child] >= key) break;
            Place(i, _cells[child], _keys[child]);
            i = child;
        }
        Place(i, cell, key);
    }

    private void Place(int i, int cell, float key)
    {
        _cells[i] = cell;
        _keys[i] = key;
        _slot[cell] = i;
    }
}
