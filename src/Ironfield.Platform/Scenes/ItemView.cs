using System.Collections;

namespace Ironfield.Platform.Scenes;

/// <summary>
/// A read-only look at a list or array that a foreach walks without a boxed enumerator, so the
/// per-frame loops over children and components allocate nothing.
/// </summary>
public readonly struct ItemView<T> : IReadOnlyList<T>
{
    private readonly T[]? _array;
    private readonly List<T>? _list;

    internal ItemView(T[] array) { _array = array; _list = null; }
    internal ItemView(List<T> list) { _array = null; _list = list; }

    public int Count => _array?.Length ?? _list?.Count ?? 0;
    public T this[int index] => _array is not null ? _array[index] : _list![index];

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => ((IEnumerable<T>?)_array ?? _list ?? (IEnumerable<T>)Array.Empty<T>()).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<T>)this).GetEnumerator();

    /// <summary>Walks the view by index; a list changed under it fails as a list's own enumerator does.</summary>
    public struct Enumerator
    {
        private readonly ItemView<T> _view;
        private readonly int _count;
        private int _index;

        internal Enumerator(ItemView<T> view) { _view = view; _count = view.Count; _index = -1; }

        public readonly T Current => _view[_index];

        public bool MoveNext()
        {
            if (_view._list is { } l && l.Count != _count) throw new InvalidOperationException("Collection was modified; enumeration operation may not execute.");
            return ++_index < _count;
        }
    }
}
