namespace Ironfield.Platform.Scenes;

/// <summary>
/// A list in creation order from which removals are only counted, then swept out in one pass
/// the next time the list is read, or at the end of a frame once they are a good share of it.
/// Dropping any entry, however old, costs nothing at the time, and removing while the list is
/// being walked is safe. Each entry keeps the life of its object it was made in: an object
/// recycled and back in the scene has a new entry, and the old one stays gone.
/// </summary>
internal sealed class Registry<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly List<int> _lives = new();
    private readonly Predicate<T> _gone;
    private readonly Func<T, int> _lifeOf;
    private readonly Func<T, int>? _slotOf;
    private readonly Action<T, int>? _setSlot;
    private const int MinRoom = 16;
    private int _stale;
    // no entry before this one is gone: a sweep starts here
    private int _firstGone = int.MaxValue;

    public Registry(Predicate<T> gone, Func<T, int> lifeOf) { _gone = gone; _lifeOf = lifeOf; }

    /// <summary>One whose entries keep their index in the entry itself, so that a sweep only goes over the list from the first one gone.</summary>
    public Registry(Predicate<T> gone, Func<T, int> lifeOf, Func<T, int> slotOf, Action<T, int> setSlot) : this(gone, lifeOf)
    {
        _slotOf = slotOf;
        _setSlot = setSlot;
    }

    public void Add(T item)
    {
        // a new peak grows the list fourfold rather than twofold: a crowd that settles a little
        // above an old peak seldom finds the list full again while it plays on
        if (_items.Count == _items.Capacity)
        {
            var room = Math.Max(MinRoom, 4 * _items.Count);
            _items.Capacity = room;
            _lives.Capacity = room;
        }
        _setSlot?.Invoke(item, _items.Count);
        _items.Add(item);
        _lives.Add(_lifeOf(item));
    }

    /// <summary>An entry now answers true to the gone test; it leaves at the next sweep.</summary>
    public void MarkGone() => MarkGoneFrom(0);

    /// <summary>As above, for the item's latest entry (one that keeps its index).</summary>
    public void MarkGone(T item) => MarkGoneFrom(_slotOf is null ? 0 : _slotOf(item));

    private void MarkGoneFrom(int slot)
    {
        _stale++;
        if (slot < _firstGone) _firstGone = Math.Max(0, slot);
    }

    /// <summary>The entries still there, in the order they came.</summary>
    public List<T> Live
    {
        get
        {
            if (_stale > 0) Sweep();
            return _items;
        }
    }

    /// <summary>Entries held, gone ones not yet swept out included.</summary>
    public int Stored => _items.Count;

    /// <summary>
    /// Sweeps once the gone entries are a quarter of the list, so that a list nobody reads stays
    /// within a third of its live size and each sweep is paid for by that many removals.
    /// </summary>
    public void Compact()
    {
        if (_stale > 0 && _stale * 4 >= _items.Count) Sweep();
    }

    private void Sweep()
    {
        var kept = Math.Min(_firstGone, _items.Count);
        for (var i = kept; i < _items.Count; i++)
        {
            var item = _items[i];
            if (_gone(item) || _lifeOf(item) != _lives[i]) continue;
            if (kept != i) _setSlot?.Invoke(item, kept);
            _items[kept] = item;
            _lives[kept++] = _lives[i];
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _lives.RemoveRange(kept, _lives.Count - kept);
        _stale = 0;
        _firstGone = int.MaxValue;
    }

    public void Clear()
    {
        _items.Clear();
        _lives.Clear();
        _stale = 0;
        _firstGone = int.MaxValue;
    }

    /// <summary>Whether the component has left the scene: its object removed or moved to another scene.</summary>
    public static bool Left(Component c, Scene scene) => !c.IsAttached || c.SceneObject.IsRemoved || c.SceneObject.Scene != scene;

    /// <summary>The life of the component's object: how many times it has been recycled.</summary>
    public static int LifeOf(Component c) => c.IsAttached ? c.SceneObject.Incarnation : -1;
}
