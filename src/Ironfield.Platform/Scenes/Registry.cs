namespace Ironfield.Platform.Scenes;

/// <summary>
/// A list in creation order from which removals are only counted, then swept out in one pass
/// the next time the list is read. Dropping any entry, however old, costs nothing at the time,
/// and removing while the list is being walked is safe.
/// </summary>
internal sealed class Registry<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Predicate<T> _gone;
    private int _stale;

    public Registry(Predicate<T> gone) { _gone = gone; }

    public void Add(T item) => _items.Add(item);

    /// <summary>An entry now answers true to the gone test; it leaves at the next sweep.</summary>
    public void MarkGone() => _stale++;

    /// <summary>The entries still there, in the order they came.</summary>
    public List<T> Live
    {
        get
        {
            if (_stale > 0)
            {
                _items.RemoveAll(_gone);
                _stale = 0;
            }
            return _items;
        }
    }

    public void Clear()
    {
        _items.Clear();
        _stale = 0;
    }

    /// <summary>Whether the component has left the scene: its object removed or moved to another scene.</summary>
    public static bool Left(Component c, Scene scene) => !c.IsAttached || c.SceneObject.IsRemoved || c.SceneObject.Scene != scene;
}
